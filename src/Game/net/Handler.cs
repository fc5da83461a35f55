namespace Game.Net;

/// <summary>The server module a request goes to; the member name is what the body carries.</summary>
public enum Handler
{
    User = 1,
    Mail = 2,
    Money = 3,
}
