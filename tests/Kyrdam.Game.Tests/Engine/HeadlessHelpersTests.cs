/*
 * Tests the helpers of HeadlessHost that other tests lean on: finding objects by path, tapping
 * them, reading text and advancing time. The constructor makes a screen with an empty list; a test
 * adds its records or components and then calls Load, which starts the scene and runs a first
 * frame. The path tests fill the list with copies of one record, whose delete buttons write their
 * names to a shared list.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>The headless host's steps for lists and timers: copies of a template by number, advancing until, a field's text.</summary>
public sealed class HeadlessHelpersTests : IDisposable
{
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly GameObject list;
    private readonly List<string> deleted = new();
    private HeadlessHost host = null!;

    public HeadlessHelpersTests()
    {
        var screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas());
        list = screen.AddChild("list");
        list.Rect.Stretch();
        // The stack puts the records one below another, 100 high with gaps of 10, so each delete
        // button has a place of its own to be tapped.
        list.AddComponent(new VerticalStack { ChildHeight = 100, Spacing = 10 });
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Called after a test has filled the list. It keeps the host in the field and also returns it.
    /// </summary>
    private HeadlessHost Load()
    {
        scene.Load();
        return host = new HeadlessHost(scene).Frames();
    }

    /// <summary>A record as a list makes it from its template: a name and a delete button, the same names in every copy.</summary>
    private GameObject Record(string name)
    {
        // Created without a parent; list.Instantiate puts it into the list.
        var record = new GameObject("record");
        record.AddChild("name").AddComponent(new Label { Text = name });
        var delete = record.AddChild("delete");
        delete.Rect.At(0.9f, 0.5f, 80, 80);
        delete.AddComponent(new Image());
        // The handler captures the name, so the deleted list shows which copy was really tapped.
        delete.AddComponent(new Button()).OnClick.Add(() => deleted.Add(name));
        return record;
    }

    [Fact]
    public void A_path_picks_the_nth_copy_of_a_template_counting_from_zero()
    {
        foreach (var name in new[] { "Ann", "Bob", "Cid" }) list.Instantiate(() => Record(name));
        Load();

        // The same kind of target is given from the root, from the list and from the record
        // itself: a path may begin below the root.
        host.Tap("screen/list/record[2]/delete").Tap("list/record[0]/delete").Tap("record[1]/delete");

        Assert.Equal(["Cid", "Ann", "Bob"], deleted);
        Assert.Equal("Bob", host.Text("list/record[1]/name"));
        Assert.Equal("Ann", host.Text("list/record/name")); // no number: the first copy
        // Past the last copy, Find gives null while Get throws, and its message says how many
        // copies the parent has.
        Assert.Null(host.Find("list/record[3]"));
        var missing = Assert.Throws<InvalidOperationException>(() => host.Get("list/record[3]/delete"));
        Assert.Contains("screen/list has 3 children named \"record\"", missing.Message);
    }

    /// <summary>
    /// A path that can't be read is an error even for Find, which answers null for a well-formed
    /// path that matches nothing.
    /// </summary>
    [Theory]
    [InlineData("list/record[")]
    [InlineData("list/record[x]")]
    [InlineData("list/record[-1]")]
    [InlineData("list//record")]
    public void A_malformed_path_is_refused_with_a_message_that_quotes_it(string path)
    {
        list.Instantiate(() => Record("Ann"));
        Load();

        var refused = Assert.Throws<ArgumentException>(() => host.Find(path));

        Assert.Contains($"\"{path}\"", refused.Message);
    }

    /// <summary>Sets a flag after some real seconds, as a timer's end would.</summary>
    private sealed class Delayed(double seconds) : Component
    {
        public bool Done { get; private set; }

        protected override void OnStarted() => StartSequence(Run());

        private IEnumerable<Wait?> Run()
        {
            // The wait starts when the component starts, not when a test begins to advance.
            yield return Wait.Seconds(seconds);
            Done = true;
        }
    }

    [Fact]
    public void Advancing_until_a_condition_holds_returns_the_real_seconds_it_took_and_gives_up_with_a_message()
    {
        var delayed = list.AddComponent(new Delayed(3));
        Load();

        var took = host.AdvanceUntil(() => delayed.Done);

        // Load has already run a frame, so part of the three seconds may be over before measuring
        // starts. Hence two steps of tolerance below and one above.
        Assert.InRange(took, 3 - 2 * HeadlessHost.Step, 3 + HeadlessHost.Step);
        // A condition that already holds costs no time.
        Assert.Equal(0, host.AdvanceUntil(() => delayed.Done));
        // A condition that stays false ends in an exception once the two seconds are used up, not
        // in an endless loop.
        var late = Assert.Throws<TimeoutException>(() => host.AdvanceUntil(() => false, timeoutSeconds: 2));
        Assert.Contains("2 s", late.Message);
    }

    [Fact]
    public void The_text_of_an_input_field_is_read_like_a_label_s()
    {
        var field = list.AddChild("field");
        field.Rect.At(0.5f, 0.5f, 300, 60);
        field.AddComponent(new InputField { Text = "Zoë" });
        Load();

        Assert.Equal("Zoë", host.Text("field"));
        // The list has neither a label nor an input field, so asking for its text throws instead
        // of giving null.
        Assert.Throws<InvalidOperationException>(() => host.Text("list"));
    }
}
