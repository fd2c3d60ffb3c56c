using System.Text.Json.Serialization;

namespace Yawp.Platform;

/// <summary>One key of a curve: a value at a time with its incoming and outgoing slopes.</summary>
public struct CurveKey
{
    // The content's curves name the parts in camel case.
    [JsonPropertyName("time")] public float Time;
    [JsonPropertyName("value")] public float Value;
    [JsonPropertyName("inTangent")] public float InTangent;
    [JsonPropertyName("outTangent")] public float OutTangent;
    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.Time = time; this.Value = value; this.InTangent = inTangent; this.OutTangent = outTangent;
    }
}
