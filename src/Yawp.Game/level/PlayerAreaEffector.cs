namespace Yawp.Game;

/// <summary>Marks a level object that carries an area effector (a force zone pushing the character); the zone itself is the effector's.</summary>
public sealed class PlayerAreaEffector : Base { }
