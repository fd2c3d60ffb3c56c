/*
 * Builds one holder per multiplier zone and moves it with the camera. LateUpdate asks for the
 * spawned level each frame and, when it differs from the one last labelled, has Relabel destroy
 * the old holders and build new ones. The zone and holder pairs in the list then drive the
 * projection from world to screen.
 */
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
    /// <summary>
    /// Read only while labels are built, so a change shows at the next Relabel; height is read
    /// every frame.
    /// </summary>
    public float fontSize = 84f;
    static readonly Yawp.Platform.Color ShadowColor = new(0.05f, 0.05f, 0.15f, 0.55f);
    readonly List<(FinishMultiplier zone, SceneObject label)> labels = new();
    Level? labelledLevel;

    protected override void LateUpdate()
    {
        var level = IGenerationManager.TryGetSpawnedLevel();
        if (level != labelledLevel) Relabel(level);
        var camera = Camera.Main;
        foreach (var (zone, label) in labels)
        {
            bool shown = false;
            // A zone can be destroyed or switched off while its pair stays listed, so it is tested
            // before its position is used.
            if (camera != null && zone.IsAlive && zone.SceneObject.ActiveInHierarchy)
            {
                var screen = camera.WorldToScreenPoint(zone.Transform.Position + new Vector3(0f, height, 0f));
                // A positive Z means in front of the camera. The 200-pixel margin lets a label
                // slide past a side edge before it goes: at width 1080, X may run from -200 to
                // 1280.
                shown = screen.Z > 0f && screen.X > -200f && screen.X < camera.PixelWidth + 200f;
                label.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
            }
            label.SetActive(shown);
        }
    }

    void Text(SceneObject parent, string name, string text, Yawp.Platform.Color color, Vector2 offset)
    {
        var label = Ui.Rect(parent, name, position: offset).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
    }

    void Relabel(Level? level)
    {
        foreach (var (_, label) in labels) Engine.Destroy(label);
        labels.Clear();
        labelledLevel = level;
        if (level == null) return;
        // Inactive zones are included, so one switched on later already has its label.
        foreach (var zone in level.GetComponentsInChildren<FinishMultiplier>(true))
        {
            var holder = Ui.Rect(SceneObject, "x" + zone.multiplier, Vector2.Zero, Vector2.Zero, new Vector2(300f, 150f));
            Text(holder.SceneObject, "Shadow", "×" + zone.multiplier, ShadowColor, new Vector2(5f, -6f));
            Text(holder.SceneObject, "Text", "×" + zone.multiplier, Yawp.Platform.Color.White, Vector2.Zero);
            labels.Add((zone, holder.SceneObject));
        }
    }
}
