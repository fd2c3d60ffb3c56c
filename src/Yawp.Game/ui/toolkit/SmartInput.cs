namespace Yawp.Game;

/// <summary>An on-screen input widget: every frame it pushes its state to the input manager.</summary>
public abstract class SmartInput : Base
{
    protected override void Update() => UpdateInputManagerFields();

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
