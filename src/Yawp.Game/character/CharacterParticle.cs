using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// Dust kicked up while the character rolls: it follows the roll body, starts emitting when all
/// parts touch the ground with the mouth shut and stops when the character leaves the ground or
/// opens its mouth. It hides during a full-screen transition and comes back cleared, so no dust
/// of the last attempt hangs over the next one.
/// </summary>
public sealed class CharacterParticle : Base
{
    /// <summary>Wired by the character template before the dust wakes.</summary>
    public Character character = null!;
    public Vector2 offset;
    /// <summary>Found on waking: the template puts the particle system on the dust's own object.</summary>
    public ParticleSystem particle = null!;
    readonly Handlers handlers;

    IPhysicsHead Head => character.physicsHead;

    public CharacterParticle() => handlers = new()
    {
        { Events.RequestSplash, Deactivate },
        { Events.SplashShown, Deactivate },
        { Events.SplashHiden, OnSplashHiden },
    };

    protected override void Awake()
    {
        particle = GetComponent<ParticleSystem>()!;
        character.onAllPartsGrounded += TryPlay;
        character.onAired += Stop;
        Head.onMouseClosed += TryPlay;
        Head.onStartOpenMouse += Stop;
        handlers.Subscribe();
    }

    protected override void OnDestroy()
    {
        character.onAllPartsGrounded -= TryPlay;
        character.onAired -= Stop;
        Head.onMouseClosed -= TryPlay;
        Head.onStartOpenMouse -= Stop;
        handlers.Unsubscribe();
    }

    protected override void FixedUpdate() => SetPosition(new Vector3(character.rollBody.Position + offset, 0f));

    public void TryPlay()
    {
        if (character.IsAllPartsGrounded() && !Head.IsMouseOpened()) particle.Play();
    }

    /// <summary>Ends emission; what was emitted lives on.</summary>
    public void Stop() => particle.Stop();

    void OnSplashHiden()
    {
        SetPosition(Vector3.Zero);
        particle.Clear();
        Activate();
    }
}
