using Kyrdam.Engine.Platform;

namespace Kyrdam.Game.Tests.Support;

/// <summary>A window that has a full screen but stays out of it, so the settings show their full-screen switch.</summary>
public sealed class AlwaysWindowed : IFullScreen
{
    public bool IsOn => false;

    public void Set(bool on)
    {
    }
}
