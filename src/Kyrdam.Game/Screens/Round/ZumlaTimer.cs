using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The task timer of a task screen: the card's back and a short pre-count, then the flip and the
/// count-down with its bar. Its button skips the pre-count, then declares the task done; the
/// count-down reaching zero refuses it. It acts on the round only through <see cref="taskMenu"/>.
/// </summary>
public sealed class ZumlaTimer : Component
{
    public enum State
    {
        Precounter = 0,
        Counter = 1,
    }

    public TaskMenu taskMenu { get; set; } = null!;

    public GameObject taskGo { get; set; } = null!;

    public GameObject backGo { get; set; } = null!;

    public Animator? animator { get; set; }

    public int precounterDuration { get; set; } = 3;

    public Color precounterColor { get; set; } = Color.White;

    public Color precounterFontColor { get; set; } = Color.White;

    public int counterDuration { get; set; } = 90;

    public Color counterColor { get; set; } = Color.White;

    public Color counterFontColor { get; set; } = Color.White;

    public Label text { get; set; } = null!;

    public Label innerText { get; set; } = null!;

    public Image image { get; set; } = null!;

    public Image imageFill { get; set; } = null!;

    public Image imageCheckmark { get; set; } = null!;

    public Label taskText { get; set; } = null!;

    public Label taskDescription { get; set; } = null!;

    public State currentState { get; private set; } = State.Precounter;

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

    protected override void OnShown()
    {
        StopAllSequences();
        StartSequence(TimerSequence());
    }

    protected override void OnHidden() => StopAllSequences();

    private IEnumerable<Wait?> TimerSequence()
    {
        yield return Wait.Run(PrecounterSequence());
        yield return Wait.Run(CounterSequence());
    }

    private IEnumerable<Wait?> PrecounterSequence()
    {
        currentState = State.Precounter;
        backGo.SetActive(true);
        taskGo.SetActive(false);
        taskText.Enabled = taskDescription.Enabled = imageCheckmark.Enabled = imageFill.Enabled = false;
        image.Color = precounterColor;
        innerText.Enabled = true;
        text.Text = "Приготовься";
        text.Color = precounterFontColor;
        for (var t = precounterDuration; ; t--)
        {
            innerText.Text = t < 60 ? string.Format("{0}", t) : string.Format("1:{0:D2}", t - 60);
            if (t <= 0) yield break;
            yield return Wait.Seconds(1);
        }
    }

    private IEnumerable<Wait?> CounterSequence()
    {
        currentState = State.Counter;
        animator?.SetTrigger("flip");
        yield return Wait.Seconds(0.2);
        backGo.SetActive(false);
        taskGo.SetActive(true);
        taskText.Enabled = taskDescription.Enabled = imageCheckmark.Enabled = imageFill.Enabled = true;
        imageFill.FillAmount = 1;
        image.Color = counterColor;
        text.Enabled = true;
        text.Color = counterFontColor;
        innerText.Enabled = false;
        var t = counterDuration;
        text.Text = string.Format("{0} секунд", t);
        while (t > 0)
        {
            yield return Wait.Seconds(1);
            t--;
            text.Text = string.Format("{0} секунд", t);
            imageFill.FillAmount = t / (float)counterDuration;
        }

        taskMenu.OnDontClick();
    }
}
