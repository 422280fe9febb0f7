using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>An animation: a duration and what it does to the object at a time from 0 to 1.</summary>
public sealed record AnimationClip(float Duration, Action<GameObject, float> Apply);

/// <summary>Plays named clips on its object when their trigger is set; one clip at a time.</summary>
public sealed class Animator : Component
{
    private AnimationClip? playing;
    private float elapsed;

    public Dictionary<string, AnimationClip> Clips { get; } = new(StringComparer.Ordinal);

    public bool IsPlaying => playing is not null;

    public string? LastTrigger { get; private set; }

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        if (!Clips.TryGetValue(trigger, out var clip)) return;
        playing = clip;
        elapsed = 0;
        clip.Apply(GameObject, 0);
        Scene?.Changes.Touch();
    }

    protected override void OnUpdate()
    {
        if (playing is null) return;
        elapsed += Scene!.Clock.DeltaTime;
        var t = playing.Duration <= 0 ? 1 : Math.Min(1, elapsed / playing.Duration);
        playing.Apply(GameObject, t);
        Scene?.Changes.Touch();
        if (t >= 1) playing = null;
    }

    protected override void OnHidden() => playing = null;
}
