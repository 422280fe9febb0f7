/*
 * Builds and loads a whole game scene for a test; whatever the caller leaves null is replaced by
 * the small test content, preferences kept in memory and random numbers seeded with 3, so repeated
 * runs draw the same sequence.
 */
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Content;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Tests.Support;

/// <summary>A loaded scene with the game session, over test content or the shipped content.</summary>
public static class Sessions
{
    public static KyrdamScene Start(GameContent? content = null, IPreferences? prefs = null,
        Kyrdam.Engine.Core.IRandom? random = null, DeviceLanguage language = DeviceLanguage.English) =>
        KyrdamScene.BuildAndLoad(content ?? TestContent.Create(), new AppServices
        {
            Preferences = prefs ?? new MemoryPreferences(),
            Random = random ?? new Kyrdam.Engine.Core.SeededRandom(3),
            DeviceLocale = DeviceLanguages.Code(language),
        });
}
