namespace Yawp.Game;

public partial class Character : Yawp.Platform.Component { }
