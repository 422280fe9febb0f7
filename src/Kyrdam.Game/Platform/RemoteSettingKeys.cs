namespace Kyrdam.Game.Platform;

/// <summary>The keys of the remote settings the game reads.</summary>
public static class RemoteSettingKeys
{
    /// <summary>Boolean, false by default: a rating below five stars leads to the feedback dialog instead of the store page.</summary>
    public const string UseTrickyRate = "UseTrickyRate";
}
