using Kyrdam.Engine.Logging;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Tour;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// --tour DIR: every screen and dialog in a state that shows its content (<see cref="TourViews"/>),
/// saved as DIR/&lt;view&gt;.png, in the language of the run, or with --tour-all-languages in each
/// language of the content as DIR/&lt;language&gt;/&lt;view&gt;.png; then DIR/fit.txt, a line for every
/// text that does not fit its rectangle in a view (empty when all fit), found by the check the
/// tests make of every screen. The language of the run is put back at the end.
/// </summary>
internal sealed partial class DesktopLoop
{
    public const string FitFile = "fit.txt";

    /// <summary>Takes the tour into the folder; true when every picture and the fit list were saved.</summary>
    private bool Tour(string folder)
    {
        Directory.CreateDirectory(folder);
        var localization = app.Localization;
        var chosen = localization.GetCurrentLanguageKeyName();
        var languages = settings.TourAllLanguages ? localization.localizations.Select(table => table.localeName).ToArray() : [chosen];
        var (pictures, failed) = (0, 0);
        var unfit = new List<string>();
        foreach (var language in languages)
        {
            if (signalled) break;
            var into = settings.TourAllLanguages ? Path.Combine(folder, language) : folder;
            Directory.CreateDirectory(into);
            if (localization.GetCurrentLanguageKeyName() != language) localization.LoadLocalization(language);
            foreach (var view in TourViews.Visit(app, host, () => Frames(FramesPerTourScreen)))
            {
                if (signalled) break;
                if (CaptureFrame(Path.Combine(into, view + ".png"))) pictures++;
                else failed++;
                unfit.AddRange(LabelFit.Overflows(host).Select(overflow => $"{language} {Display.Width}x{Display.Height} {view}: {overflow}"));
            }
        }

        if (localization.GetCurrentLanguageKeyName() != chosen) localization.LoadLocalization(chosen);
        var fitFile = Path.Combine(folder, FitFile);
        try
        {
            File.WriteAllLines(fitFile, unfit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {fitFile}: {e.Message}");
            failed++;
        }

        foreach (var line in unfit) Log.Warning($"Does not fit: {line}");
        Log.Info($"Tour: {pictures} pictures in {languages.Length} {(languages.Length == 1 ? "language" : "languages")} saved in {folder}, "
            + $"{(unfit.Count == 0 ? "every text fits" : $"{unfit.Count} texts do not fit (see {fitFile})")}");
        return failed == 0;
    }
}
