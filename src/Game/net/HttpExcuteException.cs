namespace Game.Net;

/// <summary>The server answered with an error envelope.</summary>
public delegate void HttpExcuteException(int errCode, string errMsg);
