namespace Kyrdam.Game.Screens.Setup.Promotion;

/// <summary>One other application of the publisher, as a cross-promotion record shows it; a value record.</summary>
public record struct GameInfo
{
    /// <summary>The application's title: a translation key, or its name as it stands when the tables have no such key.</summary>
    public string Title { get; set; }

    /// <summary>Name of the application's icon picture; empty for a tile with the title's first letter.</summary>
    public string Icon { get; set; }

    /// <summary>Its rating, shown as 1 to 5 lit stars.</summary>
    public int Stars { get; set; }

    /// <summary>Its number of reviews.</summary>
    public int Feedbacks { get; set; }

    /// <summary>Its package name in Google Play ("com.example.game").</summary>
    public string GoogleID { get; set; }

    /// <summary>Its identifier in Apple's App Store, for a build on iOS; the desktop build does not read it.</summary>
    public string AppleID { get; set; }
}
