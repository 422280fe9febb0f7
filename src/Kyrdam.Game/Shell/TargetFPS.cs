using Kyrdam.Engine.Platform;

namespace Kyrdam.Game.Shell;

/// <summary>The frame rate the game asks for, before the first screen exists.</summary>
public static class TargetFPS
{
    public const int FramesPerSecond = 60;

    public static void OnBeforeSceneLoadRuntimeMethod(AppServices services) =>
        services.Display.TargetFrameRate = FramesPerSecond;
}
