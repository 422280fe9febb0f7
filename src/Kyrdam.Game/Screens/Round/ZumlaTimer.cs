using System.Globalization;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The task timer: the back of the card with a short pre-count ("get ready", 3, 2, 1, 0), then the
/// card flips and a count-down runs with its caption and a bar that empties. One button serves
/// both: during the pre-count it skips to the flip, during the count-down it declares the task
/// done. A count-down that reaches zero refuses the task. It acts on the round only through the
/// screen's <see cref="TaskMenu"/>; its sequences run only while it is shown, so the screen switch
/// that done or the time-out makes stops them, and every showing starts again from the pre-count.
/// </summary>
public sealed class ZumlaTimer : Component
{
    public const string FlipTrigger = "flip";

    /// <summary>How long the flip plays, in real seconds.</summary>
    public const float FlipSeconds = 0.2f;

    public enum State
    {
        Precounter = 0,
        Counter = 1,
    }

    public TaskMenu taskMenu { get; set; } = null!;

    public GameObject taskGo { get; set; } = null!;

    public GameObject backGo { get; set; } = null!;

    public Animator animator { get; set; } = null!;

    public int precounterDuration { get; set; } = 3;

    public Color precounterColor { get; set; } = Theme.Sunflower;

    public Color precounterFontColor { get; set; } = Theme.Night;

    public int counterDuration { get; set; } = 90;

    public Color counterColor { get; set; } = Theme.Teal;

    public Color counterFontColor { get; set; } = Theme.Night;

    public Label text { get; set; } = null!;

    public Label innerText { get; set; } = null!;

    public Image image { get; set; } = null!;

    public Image imageFill { get; set; } = null!;

    public Image imageCheckmark { get; set; } = null!;

    /// <summary>The task's label on the card face; the screen may have none.</summary>
    public Label? taskText { get; set; }

    public Label? taskDescription { get; set; }

    public State currentState { get; private set; } = State.Precounter;

    /// <summary>Bound to the timer's button.</summary>
    public void OnButtonClick()
    {
        if (currentState == State.Counter)
        {
            taskMenu.OnDoClick();
            return;
        }

        StopAllSequences();
        StartSequence(CounterSequence());
    }

    /// <summary>The layout may bring its own flip; without one the card turns on its edge.</summary>
    protected override void OnCreated() =>
        animator.Clips.TryAdd(FlipTrigger, new AnimationClip(FlipSeconds, (_, t) => TurnAt(t)));

    protected override void OnShown()
    {
        StopAllSequences();
        StartSequence(TimerSequence());
    }

    public IEnumerable<Wait?> TimerSequence()
    {
        yield return Wait.Run(PrecounterSequence());
        yield return Wait.Run(CounterSequence());
    }

    public IEnumerable<Wait?> PrecounterSequence()
    {
        currentState = State.Precounter;
        backGo.SetActive(true);
        taskGo.SetActive(false);
        SetWidth(1);
        SwitchFace(false);
        image.Color = precounterColor;
        innerText.Enabled = true;
        text.Text = LC.TR("timer.getready");
        text.Color = precounterFontColor;

        var t = precounterDuration;
        while (true)
        {
            innerText.Text = PrecountText(t);
            if (t <= 0) yield break;
            yield return Wait.Seconds(1);
            t--;
        }
    }

    public IEnumerable<Wait?> CounterSequence()
    {
        currentState = State.Counter;
        animator.SetTrigger(FlipTrigger);
        yield return Wait.Seconds(FlipSeconds);

        ShowFace();
        var t = counterDuration;
        while (true)
        {
            if (t <= 0)
            {
                taskMenu.OnDontClick();
                yield break;
            }

            yield return Wait.Seconds(1);
            t--;
            text.Text = SecondsText(t);
            imageFill.FillAmount = (float)t / counterDuration;
        }
    }

    /// <summary>The pre-count's number: "3" below a minute, "1:15" for 75.</summary>
    public static string PrecountText(int seconds) => seconds < 60
        ? string.Format(CultureInfo.InvariantCulture, "{0}", seconds)
        : string.Format(CultureInfo.InvariantCulture, "1:{0:D2}", seconds - 60);

    /// <summary>The count-down's caption in the player's language: "90 секунд", "1 секунда".</summary>
    public static string SecondsText(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, LC.TRPlural("timer.seconds", seconds), seconds);

    /// <summary>
    /// The width of the card across its turn, from 0 to 1: it narrows to its edge by the middle
    /// and widens again, showing the other side.
    /// </summary>
    public static float FlipWidthAt(float t) => Math.Abs(1 - 2 * Math.Clamp(t, 0, 1));

    /// <summary>
    /// The flip at a time from 0 to 1: the back narrows, and past the middle the face widens with
    /// the task on it, the timer already in its count-down look.
    /// </summary>
    private void TurnAt(float t)
    {
        SetWidth(FlipWidthAt(t));
        if (t >= 0.5f && !taskGo.ActiveSelf) ShowFace();
    }

    /// <summary>
    /// The count-down's look, all of it at once: the face with the task, the bar full, the button
    /// with its check mark in place of the pre-count's number, the caption with the whole time.
    /// </summary>
    private void ShowFace()
    {
        backGo.SetActive(false);
        taskGo.SetActive(true);
        SwitchFace(true);
        imageFill.FillAmount = 1;
        image.Color = counterColor;
        text.Enabled = true;
        text.Color = counterFontColor;
        text.Text = SecondsText(counterDuration);
        innerText.Enabled = false;
    }

    private void SetWidth(float width)
    {
        foreach (var side in new[] { backGo, taskGo })
            side.Rect.LocalScale = side.Rect.LocalScale with { X = width };
    }

    private void SwitchFace(bool on)
    {
        if (taskText is not null) taskText.Enabled = on;
        if (taskDescription is not null) taskDescription.Enabled = on;
        imageCheckmark.Enabled = on;
        imageFill.Enabled = on;
    }
}
