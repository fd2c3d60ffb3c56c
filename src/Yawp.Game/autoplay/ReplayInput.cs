namespace Yawp.Game;

/// <summary>One change of the recorded pointer: from this frame on it is down (or up) at this x.</summary>
public struct ReplayInput
{
    public int frame;
    public bool down;
    /// <summary>Pointer x in screen pixels of the 540 × 960 reference screen.</summary>
    public float x;
}
