using Kyrdam.Engine.Core;
using Kyrdam.Engine.Storage;

namespace Kyrdam.Engine.Platform;

/// <summary>The platform services a scene's components reach: one set per run.</summary>
public sealed class AppServices
{
    public required IPreferences Preferences { get; init; }

    public required IRandom Random { get; init; }

    /// <summary>The device's locale name ("ru_RU.UTF-8"), asked on the first run to choose the game's language.</summary>
    public string DeviceLocale { get; init; } = "";

    public Display Display { get; init; } = new();

    /// <summary>Opens a web address in the user's browser.</summary>
    public Action<string> OpenUrl { get; init; } = _ => { };

    /// <summary>The window's full screen; null where the platform has no window that could fill the screen.</summary>
    public IFullScreen? FullScreen { get; init; }

    /// <summary>Services for tests and benchmarks: memory preferences, a fixed seed.</summary>
    public static AppServices ForTests(IPreferences? preferences = null, int seed = 1,
        string locale = "en") => new()
    {
        Preferences = preferences ?? new MemoryPreferences(),
        Random = new SeededRandom(seed),
        DeviceLocale = locale,
    };
}
