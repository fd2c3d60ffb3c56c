namespace Yawp.Game;

public enum CharacterInputControlTriggerType { StopInput = 0, ResumeInput = 1 }

/// <summary>A level trigger that shuts or reopens the head's input gate of the character touching it.</summary>
public partial class CharacterInputControlTrigger : Base
{
    public CharacterInputControlTriggerType type;
}
