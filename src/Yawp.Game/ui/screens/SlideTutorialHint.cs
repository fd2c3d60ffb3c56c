using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The slide tutorial's hint: while the character hangs in slow motion over the gap it names the
/// steering keys. The lesson is over when the character lands again (it has slid, or hopped
/// straight up and come down), or at once on Enter; the hint then reports itself dismissed, which
/// sends the character back to rolling. Without a lesson to give (the hop never left the ground)
/// it gives up after <see cref="GroundedTimeout"/>, so the character is never left with its mouth
/// open and no torque.
/// </summary>
public sealed class SlideTutorialHint : CanvasElement
{
    /// <summary>Seconds of real time the hint waits for the character to leave the ground.</summary>
    public const float GroundedTimeout = 1f;

    bool wasAirborne, dismissed;
    float waited;

    protected override Handlers Channels() => new()
    {
        { Events.RequestSlideTutorialUIShow, OnShowRequest },
        { Events.RequestSlideTutorialUIHide, Hide },
    };

    void OnShowRequest()
    {
        wasAirborne = dismissed = false;
        waited = 0f;
        Show();
    }

    protected override void Update()
    {
        if (!IsShown() || dismissed) return;
        var character = PlayerManager.GetPlayer();
        if (character == null) return;
        // The mouth stays open through the lesson, so the head halves need not both touch down.
        bool grounded = character.IsAnyPartGrounded();
        if (!grounded) wasAirborne = true;
        waited += Time.UnscaledDeltaTime;
        if ((wasAirborne && grounded) || (!wasAirborne && waited >= GroundedTimeout) || Engine.Input.GetKeyDown(Key.Enter))
            Dismiss();
    }

    void Dismiss()
    {
        dismissed = true;
        Events.SlideTutorialUIHidden.Call();
    }
}
