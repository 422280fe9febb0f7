using Kyrdam.Engine.Scenes;
namespace Kyrdam.Game.Shell;

public static class FindInterfaces
{
    /// <summary>
    /// Every component of the interface type in the scene, hidden objects included: roots in
    /// order, an object's own components before its children's, depth first.
    /// </summary>
    public static List<T> Find<T>(Scene scene) where T : class => scene.FindAll<T>();
}
