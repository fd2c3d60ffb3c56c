using Yawp.Game.Tests.Characters;

namespace Yawp.Game.Tests.Flow;

/// <summary>The shipped settings, levels and framework files copied into a temporary folder for a test to spoil; removed on dispose.</summary>
sealed class ContentCopy : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "yawp-content-" + Guid.NewGuid().ToString("N"));

    public ContentCopy()
    {
        string source = CharacterFixture.ContentRoot();
        foreach (var dir in new[] { "settings", "levels", "framework" })
        {
            Directory.CreateDirectory(Path.Combine(Root, dir));
            foreach (var file in Directory.GetFiles(Path.Combine(source, dir)))
                File.Copy(file, Path.Combine(Root, dir, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(Root, true);
}
