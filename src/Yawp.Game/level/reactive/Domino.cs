using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Shows one of its looks, chosen afresh whenever it is enabled; the others keep their authored state.</summary>
public class Domino : Base
{
    public SceneObject[] dominos = Array.Empty<SceneObject>();

    protected override void OnEnable()
    {
        if (dominos.Length == 0) return;
        dominos[Rand.Range(0, dominos.Length)].SetActive(true);
    }
}
