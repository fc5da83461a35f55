namespace Game.Net;

/// <summary>The request failed before a usable reply: a negative <see cref="HttpErrCode"/> and the failure's message.</summary>
public delegate void HttpRequestException(int code, string expcetion);
