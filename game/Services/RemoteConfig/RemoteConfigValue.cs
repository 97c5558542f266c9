using System.Globalization;

namespace Sandbox.Game.Services.RemoteConfig;

/// <summary>One remote value, read as a number or as text.</summary>
public readonly struct RemoteConfigValue
{
    private readonly string? text;

    public RemoteConfigValue(string? text) { this.text = text; }

    /// <summary>The value as text ("" when absent).</summary>
    public string StringValue => text ?? "";

    /// <summary>The value as a number (0 when absent or not a number).</summary>
    public double DoubleValue => text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

    /// <summary>Whether the value parses as a number.</summary>
    public bool IsNumber => text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
}
