using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Game.Shell;

/// <summary>
/// The event bus. At creation it finds every sender and listener of the scene and registers on
/// every sender; posted events wait in a queue and are delivered once per frame, after all
/// updates, in posting order, each to every listener before the next. An event posted during a
/// delivery is delivered in the same drain. A listener that throws ends that frame's drain;
/// the events still queued go out in the next frame.
/// </summary>
public sealed class EventManager : Component
{
    private readonly Queue<EventData> postponedEvents = new();

    public List<IEventListener> eventListeners { get; private set; } = new();

    public List<IEventSender> eventSenders { get; private set; } = new();

    public int PendingCount => postponedEvents.Count;

    protected override void OnCreated()
    {
        eventListeners = FindInterfaces.Find<IEventListener>(Scene!);
        eventSenders = FindInterfaces.Find<IEventSender>(Scene!);
        foreach (var sender in eventSenders) sender.PostEvent.Add(PostEvent);
    }

    public void PostEvent(EventData data) => postponedEvents.Enqueue(data);

    public void SendEvent(EventData data)
    {
        Log.Info("Send event " + data.Key);
        foreach (var listener in eventListeners) listener.OnEvent(data);
    }

    protected override void OnLateUpdate()
    {
        while (postponedEvents.Count > 0) SendEvent(postponedEvents.Dequeue());
    }
}
