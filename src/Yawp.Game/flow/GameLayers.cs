using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The layers the game code refers to by name.</summary>
public static class GameLayers
{
    // Made once per runtime: the layer indexes come from the runtime's layer names.
    sealed class Table
    {
        public readonly LayerInfo example = new("Example"), headPlayer = new("HeadPlayer"),
            headInteractable = new("HeadInteractable"), @default = new("Default");
    }

    static Table table => Runtime.CurrentOrThrow.Context.Get<Table>();
    public static LayerInfo Example => table.example;
    public static LayerInfo HeadPlayer => table.headPlayer;
    public static LayerInfo HeadInteractable => table.headInteractable;
    public static LayerInfo Default => table.@default;
}
