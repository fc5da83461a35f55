namespace Game.Ads;

/// <summary>The phone-side analytics class: static calls that take one text.</summary>
public interface IRalMain
{
    void CallStatic(string method, string arg);

    /// <summary>A static call that answers a text.</summary>
    string CallStaticText(string method, string arg);
}
