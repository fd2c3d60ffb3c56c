namespace Yawp.Platform;

/// <summary>
/// The checks of one content file; each failure names the file and the field, the field written
/// after <paramref name="place"/> when the values sit inside the file (say "objects[2].params.Spring.").
/// </summary>
public readonly struct ContentCheck(string file, string place = "")
{
    public string File => file;

    public ContentException Fail(string field, string problem) => new(file, $"{place}{field}: {problem}");

    /// <summary>A finite number above 0 and at most <paramref name="max"/>.</summary>
    public void Positive(string field, float value, float max = float.MaxValue)
    {
        if (!(value > 0f) || !(value <= max)) throw Fail(field, max < float.MaxValue
            ? $"must be a number above 0 and at most {max}, not {value}" : $"must be a finite number above 0, not {value}");
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void InRange(string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) throw Fail(field, $"must be from {min} to {max}, not {value}");
    }
}
