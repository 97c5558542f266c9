namespace Sandbox.Game.Services.AdNetwork;

/// <summary>A load or display failure; its text form is the reason the reports carry.</summary>
public sealed class AdErrorInfo
{
    public int Code { get; }
    public string Message { get; }

    public AdErrorInfo(int code, string message) { Code = code; Message = message; }

    public override string ToString() => $"{Code}: {Message}";
}
