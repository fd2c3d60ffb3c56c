using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The "×N" over each multiplier zone of the live level, kept on the zones' screen positions
/// every frame; hidden while a zone is off screen or behind the camera.
/// </summary>
public sealed class FinishMultiplierLabels : Base
{
    /// <summary>How high above the zone's trigger its label floats, in world units.</summary>
    public float height = 1.6f;
    public float fontSize = 84f;
    static readonly Yawp.Platform.Color ShadowColor = new(0.05f, 0.05f, 0.15f, 0.55f);
    readonly List<(FinishMultiplier zone, SceneObject label)> labels = new();
    Level labelledLevel;

    protected override void LateUpdate()
    {
        var level = IGenerationManager.TryGetSpawnedLevel();
        if (level != labelledLevel) Relabel(level);
        var camera = Camera.main;
        foreach (var (zone, label) in labels)
        {
            bool shown = camera != null && zone.isAlive && zone.gameObject.activeInHierarchy;
            if (shown)
            {
                var screen = camera.WorldToScreenPoint(zone.transform.position + new Vector3(0f, height, 0f));
                shown = screen.Z > 0f && screen.X > -200f && screen.X < camera.pixelWidth + 200f;
                label.transform.position = new Vector3(screen.X, screen.Y, 0f);
            }
            label.SetActive(shown);
        }
    }

    void Text(SceneObject parent, string name, string text, Yawp.Platform.Color color, Vector2 offset)
    {
        var label = Ui.Rect(parent, name, position: offset).AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.raycastTarget = false;
    }

    void Relabel(Level level)
    {
        foreach (var (_, label) in labels) Engine.Destroy(label);
        labels.Clear();
        labelledLevel = level;
        if (level == null) return;
        foreach (var zone in level.GetComponentsInChildren<FinishMultiplier>(true))
        {
            var holder = Ui.Rect(gameObject, "x" + zone.multiplier, Vector2.Zero, Vector2.Zero, new Vector2(300f, 150f));
            Text(holder.gameObject, "Shadow", "×" + zone.multiplier, ShadowColor, new Vector2(5f, -6f));
            Text(holder.gameObject, "Text", "×" + zone.multiplier, Yawp.Platform.Color.white, Vector2.Zero);
            labels.Add((zone, holder.gameObject));
        }
    }
}
