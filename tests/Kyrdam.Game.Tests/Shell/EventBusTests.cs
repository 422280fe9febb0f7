/*
 * Checks how EventManager carries events from senders to listeners: Post puts an event in a queue,
 * and the queue is drained at the end of Scene.RunFrame. The constructor builds a small scene with
 * the bus, one sender and two listeners and then loads it, which is when the bus finds them. Both
 * listeners write to the shared heard list, so its order is the order of delivery.
 */
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Tests.Shell;

public class EventBusTests
{
    private sealed class Sender : Component, IEventSender
    {
        public CallbackList<EventData> PostEvent { get; } = new();

        /// <summary>
        /// Runs inside the sender's update, which happens only while its object is active.
        /// </summary>
        public Action? OnFrame { get; set; }

        public void Post(EventData data) => PostEvent.Invoke(data);

        protected override void OnUpdate() => OnFrame?.Invoke();
    }

    private sealed class Listener(string name, List<string> heard) : Component, IEventListener
    {
        /// <summary>
        /// Lets a test react during delivery: capture the payload, post again or throw.
        /// </summary>
        public Action<EventData>? Extra { get; set; }

        public void OnEvent(EventData data)
        {
            // Written before Extra runs, so an event whose handler throws still appears in the
            // list.
            heard.Add($"{name} {data.Key}");
            Extra?.Invoke(data);
        }
    }

    private readonly List<string> heard = new();
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly Sender sender;
    private readonly Listener first;
    private readonly Listener second;

    public EventBusTests()
    {
        var root = scene.AddRoot("root");
        root.AddComponent(new EventManager());
        first = root.AddChild("a").AddComponent(new Listener("first", heard));
        // Senders and listeners on a screen hidden at start are found too.
        var hidden = root.AddChild("hidden screen", active: false);
        sender = hidden.AddComponent(new Sender());
        second = hidden.AddChild("b").AddComponent(new Listener("second", heard));
        // Has to come after the whole tree is built; a sender added later is not connected to the
        // bus.
        scene.Load();
    }

    [Fact]
    public void Events_go_out_after_the_frame_in_posting_order_to_every_listener()
    {
        using var log = new MemoryLogSink();
        // The sender sits on the hidden screen and would get no update without this.
        sender.GameObject.SetActive(true);
        sender.OnFrame = () =>
        {
            sender.Post(EventData.Of("card.played", new TODCard { SKU = "x" }));
            sender.Post(EventData.Of("card.liked", new TODCard { SKU = "x" }));
            // Comes first in the expected list, which proves that Post only queues and does not
            // call the listeners.
            heard.Add("handler done");
            // Clears itself so that the second frame posts nothing and must stay silent.
            sender.OnFrame = null;
        };

        scene.RunFrame(0.016f);

        Assert.Equal(["handler done", "first card.played", "second card.played", "first card.liked", "second card.liked"], heard);
        Assert.Equal(["Send event card.played", "Send event card.liked"], log.Messages(LogLevel.Info));
        heard.Clear();
        scene.RunFrame(0.016f);
        Assert.Empty(heard);
    }

    [Fact]
    public void The_payload_is_the_card_as_it_was_at_posting()
    {
        var card = new TODCard { SKU = "task", Cost = 3 };
        TODCard? received = null;
        first.Extra = data => received = data.Payload.Card;
        sender.Post(EventData.Of("card.played", card));
        // TODCard is a value type, so the event holds its own copy and this change must not reach
        // the listener.
        card.SKU = "bonus";

        scene.RunFrame(0.016f);

        Assert.Equal("task", received!.Value.SKU);
    }

    [Fact]
    public void An_event_posted_during_delivery_goes_out_in_the_same_drain_after_those_waiting()
    {
        first.Extra = data =>
        {
            // The queue holds b when this is added, so the order is a, b, from listener, all
            // within one frame. The key check keeps the new event from posting yet another.
            if (data.Key == "a") sender.Post(EventData.Of("from listener"));
        };
        sender.Post(EventData.Of("a"));
        sender.Post(EventData.Of("b"));

        scene.RunFrame(0.016f);

        Assert.Equal(["first a", "second a", "first b", "second b", "first from listener", "second from listener"], heard);
    }

    [Fact]
    public void A_throwing_listener_ends_the_drain_and_the_rest_goes_out_next_frame()
    {
        using var log = new MemoryLogSink();
        first.Extra = data =>
        {
            // The first listener throws, so the second never hears "bad". The event is not sent
            // again: the next frame goes on with "good", and the error is logged instead of
            // leaving RunFrame.
            if (data.Key == "bad") throw new InvalidOperationException("listener broke");
        };
        sender.Post(EventData.Of("bad"));
        sender.Post(EventData.Of("good"));

        scene.RunFrame(0.016f);
        Assert.Equal(["first bad"], heard);
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("listener broke"));

        scene.RunFrame(0.016f);
        Assert.Equal(["first bad", "first good", "second good"], heard);
    }

    [Fact]
    public void A_sender_made_after_the_bus_posts_into_nothing()
    {
        // The scene is already loaded, so nothing has subscribed to this sender's PostEvent.
        var late = scene.AddRoot("late").AddComponent(new Sender());
        late.Post(EventData.Of("lost"));
        scene.RunFrame(0.016f);
        Assert.Empty(heard);
    }

    [Fact]
    public void Without_listeners_events_are_still_taken_and_logged()
    {
        using var log = new MemoryLogSink();
        var lonely = new Scene(AppServices.ForTests());
        var root = lonely.AddRoot("root");
        var bus = root.AddComponent(new EventManager());
        var post = root.AddComponent(new Sender());
        lonely.Load();
        post.Post(EventData.Of("game.started", 4));

        lonely.RunFrame(0.016f);

        // An empty queue shows that the event was taken even though nobody was there to hear it;
        // otherwise such events would pile up.
        Assert.Equal(0, bus.PendingCount);
        Assert.Equal(["Send event game.started"], log.Messages(LogLevel.Info));
    }
}
