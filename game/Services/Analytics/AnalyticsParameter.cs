/*
 * Holds each value boxed as string, long or double, the runtime type by which
 * LocalAnalyticsService.LogEvent chooses JSON text or number.
 */
namespace Sandbox.Game.Services.Analytics;

/// <summary>One named analytics parameter: text, 64-bit integer or double.</summary>
public sealed class AnalyticsParameter
{
    public string Name { get; }
    public object Value { get; }

    private AnalyticsParameter(string name, object value) { Name = name; Value = value; }

    /// <summary>
    /// Null text becomes "", so Value is never null; the object cast selects the private
    /// constructor instead of this one again.
    /// </summary>
    public AnalyticsParameter(string name, string value) : this(name, (object)(value ?? "")) { }
    public AnalyticsParameter(string name, long value) : this(name, (object)value) { }
    public AnalyticsParameter(string name, double value) : this(name, (object)value) { }
}
