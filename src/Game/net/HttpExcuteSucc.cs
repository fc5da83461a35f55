using System.Text.Json;

namespace Game.Net;

/// <summary>Success: the reply's "content" value.</summary>
public delegate void HttpExcuteSucc(JsonElement jsonData);
