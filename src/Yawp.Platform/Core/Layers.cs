namespace Yawp.Platform;

/// <summary>The 32 named layers of the current runtime and their masks.</summary>
public static class Layers
{
    /// <summary>The layer names of one runtime; the engine's built-in ones are there from the start.</summary>
    sealed class Names
    {
        public readonly string[] byIndex = new string[32];

        public Names()
        {
            byIndex[0] = "Default";
            byIndex[1] = "TransparentFX";
            byIndex[2] = "Ignore Raycast";
            byIndex[4] = "Water";
            byIndex[5] = "UI";
        }
    }

    static string[] names => Runtime.CurrentOrThrow.Context.Get<Names>().byIndex;

    public static void Define(int index, string name) => names[index] = name;

    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
