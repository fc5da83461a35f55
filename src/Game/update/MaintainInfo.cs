namespace Game.Update;

/// <summary>A maintenance notice: when it ends and what it says.</summary>
public sealed class MaintainInfo
{
    public MaintainInfo(int endtime, string content)
    {
        Endtime = endtime;
        Content = content;
    }

    public int Endtime { get; }

    public string Content { get; }
}
