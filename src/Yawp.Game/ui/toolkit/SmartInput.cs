namespace Yawp.Game;

/// <summary>
/// An on-screen input widget: while it is enabled the input manager reads its state every frame,
/// right after the interface has handed it this frame's pointer.
/// </summary>
public abstract class SmartInput : Base
{
    protected override void OnEnable()
    {
        base.OnEnable();
        InputManager.Attach(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        InputManager.Detach(this);
    }

    public virtual void UpdateInputManagerFields()
    {
        InputManager.SetIsPointerDown(IsPointerDown());
        InputManager.SetIsDraging(IsDraging());
        InputManager.SetHorizontal(GetHorizontal());
        InputManager.SetVertical(GetVertical());
    }

    public abstract bool IsPointerDown();
    public abstract bool IsDraging();
    public abstract float GetHorizontal();
    public abstract float GetVertical();
}
