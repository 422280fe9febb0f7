using Kyrdam.Engine.Core;

namespace Kyrdam.Game.Decks;

/// <summary>Uniform random picks from a list. Both need at least one element.</summary>
public static class ListExtensions
{
    public static T GetRandom<T>(this IReadOnlyList<T> list, IRandom random) => list[random.Range(0, list.Count)];

    public static T PopRandom<T>(this List<T> list, IRandom random)
    {
        var index = random.Range(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }
}

/// <summary>Uniform random pick from an array; it needs at least one element.</summary>
public static class ArrayExtensions
{
    public static T GetRandom<T>(this T[] array, IRandom random) => array[random.Range(0, array.Length)];
}
