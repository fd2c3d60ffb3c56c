namespace Yawp.Platform;

/// <summary>A system updated by the loop at fixed points of the frame (the tweening engine).</summary>
public interface IFrameSystem
{
    void FixedStep(float dt);
    void Update(float scaledDelta, float unscaledDelta);
    void LateUpdate(float scaledDelta, float unscaledDelta);
}
