using Engine.Skeletal;
using Engine.UI.Text;
using Engine.UI.Timers;
using Engine.UI.Widgets;

namespace Game.Guide;

/// <summary>Types a text field's text out one letter per tick of a repeating UI timer; the speaker's figure, when
/// there is one, talks while the letters come and rests once they are all out.</summary>
public sealed class TalkTyping
{
    private readonly TextField field;
    private readonly float interval;
    private readonly Action tick;
    private TypingEffect? talkEffect;

    public TalkTyping(TextField field, float interval)
    {
        this.field = field;
        this.interval = interval;
        tick = PrintText;
    }

    /// <summary>The figure of whoever says the text; null for none.</summary>
    public SkeletonInstance? Speaker { get; set; }

    /// <summary>Letters of the current text are still to come.</summary>
    public bool IsTyping { get; private set; }

    /// <summary>Starts typing the field's current text from its first letter.</summary>
    public void Start()
    {
        talkEffect ??= new TypingEffect(field);
        talkEffect.Start();
        IsTyping = !talkEffect.IsDone;
        if (IsTyping)
        {
            UiTimers.Add(interval, 0, tick);
            FigureMotion.Loop(Speaker, FigureMotion.Talk);
        }
        else
        {
            Stop();
        }
    }

    /// <summary>Shows the whole text at once.</summary>
    public void PrintAll()
    {
        talkEffect?.PrintAll();
        Stop();
    }

    /// <summary>Stops the timer where the typing is.</summary>
    public void Stop()
    {
        UiTimers.Remove(tick);
        IsTyping = false;
        FigureMotion.Loop(Speaker, FigureMotion.Rest);
    }

    private void PrintText()
    {
        if (talkEffect == null || !talkEffect.Print() || talkEffect.IsDone)
            Stop();
    }
}
