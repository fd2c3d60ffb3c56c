using System.Diagnostics.CodeAnalysis;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Who touched a level object: the nearest character above the touching collider, and whether it is the player's.</summary>
public static class CharacterContact
{
    /// <summary>Null for a collider that is no part of a character.</summary>
    public static Character? Of(Collider2D collider) => collider.GetComponentInParent<Character>();

    /// <summary>The same for a 3D collider (the head's 3D capsule).</summary>
    public static Character? Of(Collider collider) => collider.GetComponentInParent<Character>();

    public static bool IsPlayer([NotNullWhen(true)] Character? character) => character != null && character == PlayerManager.GetPlayer();
}
