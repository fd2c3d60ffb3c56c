namespace Yawp.Platform;

/// <summary>Content that checks its own values once it is read: sizes, speeds and lengths that must be in range or fit each other.</summary>
public interface IContentChecked
{
    /// <summary>Throws a <see cref="ContentException"/> through <paramref name="check"/> for the first value out of range.</summary>
    void Check(ContentCheck check);
}
