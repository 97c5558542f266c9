namespace Sandbox.Game.Shell.Controller;

/// <summary>The store-review service stand-in: a request and a launch that each complete a frame later with an
/// error code (0 = success) taken from the settings.</summary>
public sealed class StoreReviewService
{
    private readonly int requestError, launchError;

    public StoreReviewService(int requestError = 0, int launchError = 0) { this.requestError = requestError; this.launchError = launchError; }

    /// <summary>Asks for the review flow; yields the error code and, on success, the review information.</summary>
    public async Task<(int error, object? info)> RequestReviewFlow()
    {
        await Tasks.NextFrame();
        return (requestError, requestError == 0 ? new object() : null);
    }

    /// <summary>Launches the review flow; yields the error code.</summary>
    public async Task<int> LaunchReviewFlow(object info)
    {
        await Tasks.NextFrame();
        if (launchError == 0) Log.Info("store review: thanks for rating");
        return launchError;
    }
}
