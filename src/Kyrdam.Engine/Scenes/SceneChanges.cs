namespace Kyrdam.Engine.Scenes;

/// <summary>
/// A counter of a scene, bumped by every change that alters what the scene shows (a text, a
/// colour, a picture, a position, an object shown or hidden, the display's size). The host
/// redraws only when it moved, so a still screen costs almost nothing, even while a timer waits.
/// </summary>
public sealed class SceneChanges
{
    public long Version { get; private set; }

    public void Touch() => Version++;
}
