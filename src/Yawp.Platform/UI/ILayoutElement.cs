namespace Yawp.Platform.UI;

/// <summary>Something that knows the size it would like to have (a label from its text, a layout element from its settings).</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}

/// <summary>Authored size wishes of an element; a negative value means "not set".</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public float MinWidth = -1f, MinHeight = -1f;
    float prefWidth = -1f, prefHeight = -1f;
    public float FlexibleWidth = -1f, FlexibleHeight = -1f;

    public float PreferredWidth { get => prefWidth; set => prefWidth = value; }
    public float PreferredHeight { get => prefHeight; set => prefHeight = value; }
}
