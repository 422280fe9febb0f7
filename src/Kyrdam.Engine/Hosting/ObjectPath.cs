using System.Globalization;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.Hosting;

/// <summary>
/// A path to an object for the headless host's steps: names joined with "/", each optionally
/// followed by the number of the copy among the siblings of that name, counted from zero
/// ("list/record[2]/delete" is the delete button of the third record). A name without a number
/// is the first copy. The first name is a root's or, when no root has it, any object's in the
/// scene, depth first; the others are children's.
/// </summary>
internal sealed class ObjectPath
{
    private readonly (string Name, int Copy)[] steps;

    private ObjectPath(string text, (string, int)[] steps)
    {
        Text = text;
        this.steps = steps;
    }

    public string Text { get; }

    /// <summary>The path of an object from its root, as <see cref="Parse"/> reads it: each name after the first copy of it among its siblings with its copy number.</summary>
    public static string Of(GameObject item)
    {
        if (item.Parent is not { } parent) return item.Name;
        var copy = parent.Children.TakeWhile(child => child != item).Count(child => child.Name == item.Name);
        return $"{Of(parent)}/{item.Name}{(copy > 0 ? $"[{copy}]" : "")}";
    }

    /// <summary>Reads a path; a malformed one is an <see cref="ArgumentException"/> that quotes it.</summary>
    public static ObjectPath Parse(string text)
    {
        var parts = text.Split('/');
        var steps = new (string, int)[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            steps[i] = Step(parts[i]) ?? throw new ArgumentException(
                $"\"{text}\" is no object path: \"{parts[i]}\" should be a name, or a name and a copy number from 0 as in \"record[2]\"", nameof(text));
        return new ObjectPath(text, steps);
    }

    /// <summary>The object, or null with what was missing.</summary>
    public GameObject? Resolve(Scene scene, out string missing)
    {
        var (name, copy) = steps[0];
        var roots = scene.Roots.Where(root => root.Name == name).ToList();
        var starts = roots.Count > copy
            ? [roots[copy]]
            : scene.Roots.SelectMany(root => root.SelfAndDescendants().Skip(1))
                .Where(item => item.Parent is { } parent && Copies(parent, name).ElementAtOrDefault(copy) == item)
                .ToList();
        missing = $"no object is named \"{Describe(steps[0])}\"";
        var furthest = -1;
        foreach (var start in starts)
        {
            var (found, reached, why) = Walk(start);
            if (found is not null) return found;
            if (reached <= furthest) continue;
            furthest = reached;
            missing = why;
        }

        return null;
    }

    private (GameObject? Found, int Reached, string Missing) Walk(GameObject start)
    {
        var current = start;
        for (var i = 1; i < steps.Length; i++)
        {
            var (name, copy) = steps[i];
            var copies = Copies(current, name).ToList();
            if (copies.Count <= copy)
                return (null, i, copies.Count == 0
                    ? $"{current.Path} has no child named \"{name}\""
                    : $"{current.Path} has {copies.Count} {(copies.Count == 1 ? "child" : "children")} named \"{name}\"");
            current = copies[copy];
        }

        return (current, steps.Length, "");
    }

    private static IEnumerable<GameObject> Copies(GameObject parent, string name) => parent.Children.Where(child => child.Name == name);

    private static (string, int)? Step(string part)
    {
        if (part.Length == 0) return null;
        var open = part.IndexOf('[');
        if (open < 0) return part.Contains(']') ? null : (part, 0);
        if (open == 0 || !part.EndsWith(']')) return null;
        var number = part[(open + 1)..^1];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var copy)) return null;
        return (part[..open], copy);
    }

    private static string Describe((string Name, int Copy) step) => step.Copy == 0 ? step.Name : $"{step.Name}[{step.Copy}]";
}
