/*
 * Builds a row of separate rigid dominoes, each with its own body, box, hidden pip variants and
 * sound. Check bounds the count and the spacing that Build multiplies by the index.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A row of standing dominoes along +x; each falls into the next.</summary>
public sealed class DominoRunShape : ReactiveShape
{
    public int count = 6;
    public float spacing = 1.1f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(count), count, 1, 40);
        // Spacing is measured between centres, so 1.5 widths leaves a gap of at least half a
        // width.
        check.InRange(nameof(spacing), spacing, ReactiveTemplates.DominoWidth * 1.5f, 5f);
    }

    protected override void Build()
    {
        for (int i = 0; i < count; i++)
        {
            var o = Part("Domino" + i, SceneObject, new Vector3(i * spacing, 0f, 0f), "Obstacle");
            o.AddComponent<Rigidbody2D>().Mass = 0.6f;
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(ReactiveTemplates.DominoWidth, ReactiveTemplates.DominoHeight);
            // Half the height up, so the domino's origin is the middle of its base.
            box.Offset = new Vector2(0f, ReactiveTemplates.DominoHeight / 2f);
            ReactiveLooks.Draw(o, looks.dominoBody, looks.ivory);
            var variants = new SceneObject[looks.dominoPips.Length];
            for (int v = 0; v < variants.Length; v++)
            {
                variants[v] = new SceneObject("Pips" + v, o);
                // Every variant starts hidden; the Domino component below receives them all in its
                // dominos array.
                variants[v].SetActive(false);
                ReactiveLooks.Draw(variants[v], looks.dominoPips[v], looks.pips);
            }
            o.AddComponent(new Domino { dominos = variants });
            o.AddComponent<DominoSoundCollision>();
        }
    }
}
