using System.Numerics;
using Kyrdam.Desktop.Window;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Desktop.Tests;

/// <summary>
/// The window's mouse as the game hears it: what each poll of the window tells of the pointer
/// (where it is, whether the left button went down or up since the last poll) turned into the
/// UI's events, and those played on two buttons side by side. A poll can bring several of a
/// person's moves at once when a frame runs late.
/// </summary>
public sealed class PointerReaderTests : IDisposable
{
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly HeadlessHost host;
    private readonly PointerReader reader = new();
    private readonly List<string> clicks = new();

    public PointerReaderTests()
    {
        var screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas());
        AddButton(screen, "left", 0.25f);
        AddButton(screen, "right", 0.75f);
        scene.Load();
        host = new HeadlessHost(scene);
        host.Frames();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Polls, each a place ("left", "right", "empty" for the window off the buttons, "outside"
    /// for off the window) and what the left button did since the last poll: "+" went down, "="
    /// stays down, "-" came up.
    /// </summary>
    [Theory]
    [InlineData("left", new[] { "left", "left+", "left-" })]
    [InlineData("left", new[] { "outside", "left+", "left-" })]
    [InlineData("left", new[] { "right", "left+", "left=", "left-" })]
    [InlineData("left", new[] { "left", "left+", "empty-" })]
    [InlineData("left", new[] { "left", "left+", "right-" })]
    [InlineData("left", new[] { "left", "left+", "outside-" })]
    [InlineData("left", new[] { "outside", "left+", "empty-", "right" })]
    [InlineData("", new[] { "left", "left+", "empty=", "empty-" })]
    [InlineData("", new[] { "left", "left+", "right=", "right-" })]
    [InlineData("", new[] { "left", "empty+", "right=", "right-" })]
    [InlineData("", new[] { "empty", "empty+", "left-" })]
    public void A_click_is_heard_when_the_button_goes_down_and_comes_up_over_the_same_button(string clicked, string[] polls)
    {
        foreach (var poll in polls) Poll(poll);
        Assert.Equal(clicked, string.Join(",", clicks));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("outside")]
    [InlineData("right")]
    public void A_press_that_comes_in_one_poll_with_the_pointers_arrival_holds_the_button_it_arrived_on(string from)
    {
        Poll(from);
        Poll("left+");
        Assert.Equal((true, false, "left"), (Pressed("left"), Pressed("right"), host.Ui.Hovered?.GameObject.Name));
    }

    [Theory]
    [InlineData("empty", null)]
    [InlineData("right", "right")]
    [InlineData("outside", null)]
    public void A_pointer_that_moved_on_in_the_poll_of_its_release_hovers_where_it_went(string to, string? hovered)
    {
        Poll("left");
        Poll("left+");
        Poll(to + "-");
        Assert.Equal(("left", hovered, false), (string.Join(",", clicks), host.Ui.Hovered?.GameObject.Name, Pressed("left")));
    }

    private void AddButton(GameObject screen, string name, float x)
    {
        var item = screen.AddChild(name);
        item.Rect.At(x, 0.5f, 200, 80);
        item.AddComponent(new Image());
        item.AddComponent(new Button()).OnClick.Add(() => clicks.Add(name));
    }

    private bool Pressed(string name) => host.Get("screen/" + name).GetRequiredComponent<Button>().IsPressed;

    private void Poll(string poll)
    {
        var change = poll[^1] is '+' or '=' or '-' ? poll[^1] : ' ';
        var place = change == ' ' ? poll : poll[..^1];
        var position = place switch
        {
            "outside" => new Vector2(-40, -40),
            "empty" => new Vector2(270, 900),
            _ => host.Ui.RectOf(host.Get("screen/" + place))!.Value.Center,
        };
        var events = new List<InputEvent>();
        reader.Read(new PointerSample(position, place != "outside", Pressed: change == '+', Released: change == '-', Down: change is '+' or '='), events);
        foreach (var input in events) host.Enqueue(input);
        host.Frames();
    }
}
