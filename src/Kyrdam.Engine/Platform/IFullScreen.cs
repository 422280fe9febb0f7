namespace Kyrdam.Engine.Platform;

/// <summary>The window's full screen, on a platform whose window can fill the screen.</summary>
public interface IFullScreen
{
    /// <summary>Whether the window fills the screen now.</summary>
    bool IsOn { get; }

    /// <summary>Fills the screen with the window, or gives it back its frame and size; nothing when it is so already.</summary>
    void Set(bool on);
}
