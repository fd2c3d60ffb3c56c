namespace Yawp.Game;

public partial class Coin : Yawp.Platform.Component { }
