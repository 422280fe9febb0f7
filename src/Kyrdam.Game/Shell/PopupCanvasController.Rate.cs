using Kyrdam.Engine.Logging;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Platform;

namespace Kyrdam.Game.Shell;

/// <summary>
/// The rating dialog and what its answers lead to. Yes posts "app.rate" with the stars chosen and
/// opens the game's page in the store, or, when the remote setting "UseTrickyRate" is on and
/// fewer than five stars were given, the feedback dialog instead; either way the game remembers
/// for good under <see cref="RateShownKey"/> that the player agreed and never asks again. No
/// posts "app.rate" with -1 and leaves the question for the next time it is due.
/// </summary>
public sealed partial class PopupCanvasController
{
    /// <summary>The message of the feedback dialog when it follows a low rating.</summary>
    public const string ReviewMessageKey = "popup.feedback.review";

    private static readonly IReadOnlyDictionary<string, string> NoAttributes = new Dictionary<string, string>();

    private Task<RemoteConfigResponse>? remoteFetch;

    /// <summary>Where the remote settings come from; none (every default) unless the program gives a service.</summary>
    public IRemoteConfig remoteConfig { get; set; } = NoRemoteConfig.Instance;

    /// <summary>The game's own page in the store, opened by a yes to the rating dialog.</summary>
    public string StoreUrl { get; set; } = "";

    public void ShowRatePopup()
    {
        if (Services.Preferences.GetInt(RateShownKey, 0) == 1) return;
        canvas.Enabled = true;
        popupStars.Show("", true);
    }

    /// <summary>The rating dialog's yes, once it has closed.</summary>
    public void OnStarsYesClicked()
    {
        var stars = starsMultiToggle.Value;
        PostEvent.Invoke(EventData.Of(EventKeys.AppRate, stars));
        if (useTrickyRate && stars < 5)
        {
            popupFeedback.Show(LC.TR(ReviewMessageKey), true);
        }
        else
        {
            Services.OpenUrl(StoreUrl);
            canvas.Enabled = false;
        }

        Services.Preferences.SetInt(RateShownKey, 1);
    }

    /// <summary>The rating dialog's no, once it has closed.</summary>
    public void OnStarsNoClicked()
    {
        canvas.Enabled = false;
        noCallback?.Invoke();
        PostEvent.Invoke(EventData.Of(EventKeys.AppRate, -1));
    }

    /// <summary>The remote settings have been fetched (or the fetch has given up): takes "UseTrickyRate" from them.</summary>
    public void ApplyRemoteSettings(RemoteConfigResponse response) =>
        useTrickyRate = remoteConfig.GetBool(RemoteSettingKeys.UseTrickyRate, false);

    /// <summary>Asks for the remote settings; <see cref="ApplyRemoteSettings"/> runs in the first frame after they came.</summary>
    private void RequestRemoteSettings()
    {
        try
        {
            remoteFetch = remoteConfig.FetchConfigs(NoAttributes, NoAttributes);
        }
        catch (Exception e)
        {
            Log.Warning($"Remote settings could not be asked for ({e.Message}); the defaults apply");
            remoteFetch = Task.FromResult(new RemoteConfigResponse(RemoteConfigOrigin.Default, false));
        }
    }

    /// <summary>The fetch may end on another thread: its end is taken here, on the frame loop's.</summary>
    protected override void OnUpdate()
    {
        if (remoteFetch is not { IsCompleted: true } fetch) return;
        remoteFetch = null;
        ApplyRemoteSettings(fetch.IsCompletedSuccessfully ? fetch.Result : new RemoteConfigResponse(RemoteConfigOrigin.Default, false));
    }
}
