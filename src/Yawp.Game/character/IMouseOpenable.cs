namespace Yawp.Game;

/// <summary>What listens to the mouth only needs to know when it starts opening and closing.</summary>
public interface IMouseOpenable
{
    void SubscribeOnStartOpenMouse(Action handler);
    void UnsubscribeOnStartOpenMouse(Action handler);
    void SubscribeOnStartCloseMouse(Action handler);
    void UnsubscribeOnStartCloseMouse(Action handler);
}
