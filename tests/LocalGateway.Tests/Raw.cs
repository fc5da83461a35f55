/*
 * Posts or gets a url and blocks until the whole answer is read, giving error statuses such as 405
 * or 413 back as values instead of throwing.
 */
using System.Text;
using Transport = System.Net.Http.HttpClient;

namespace LocalGateway.Tests;

/// <summary>Plain HTTP to the gateway, for what the game client never sends.</summary>
internal static class Raw
{
    /// <summary>
    /// Shared by all calls; a gateway that does not answer within 15 s surfaces as
    /// TaskCanceledException, which a test relies on.
    /// </summary>
    private static readonly Transport Http = new() { Timeout = TimeSpan.FromSeconds(15) };

    public static (int Status, string Text) Post(string url, string body)
    {
        using var content = new System.Net.Http.StringContent(body, Encoding.UTF8, "application/json");
        using var reply = Http.PostAsync(url, content).GetAwaiter().GetResult();
        return ((int)reply.StatusCode, reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    public static (int Status, string Text) Get(string url)
    {
        using var reply = Http.GetAsync(url).GetAwaiter().GetResult();
        return ((int)reply.StatusCode, reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }
}
