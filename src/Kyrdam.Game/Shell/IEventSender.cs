using Kyrdam.Engine.Core;

namespace Kyrdam.Game.Shell;

/// <summary>A component that posts events: it calls every callback registered on <see cref="PostEvent"/>.</summary>
public interface IEventSender
{
    CallbackList<EventData> PostEvent { get; }
}

/// <summary>A component that receives every event of the bus; unknown keys are ignored.</summary>
public interface IEventListener
{
    void OnEvent(EventData data);
}
