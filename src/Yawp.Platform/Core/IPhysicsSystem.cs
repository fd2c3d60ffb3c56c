namespace Yawp.Platform;

/// <summary>A system stepped inside each physics step (the 2D and 3D worlds).</summary>
public interface IPhysicsSystem
{
    void Step(float dt);
    /// <summary>Deliver the trigger and collision notifications gathered by the step.</summary>
    void Notify();
}
