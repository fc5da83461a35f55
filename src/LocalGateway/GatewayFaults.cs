namespace LocalGateway;

/// <summary>
/// Switches that make the gateway misbehave, so the client's failure paths can be tested. A method name of "*"
/// stands for every method. Safe to change while requests run.
/// </summary>
public sealed class GatewayFaults
{
    public const string AnyMethod = "*";

    private readonly object gate = new();
    private readonly Dictionary<string, TimeSpan> delays = new(StringComparer.Ordinal);
    private readonly HashSet<string> http500 = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Code, string Message)> errors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> updates = new(StringComparer.Ordinal);
    private string updateUrl = "";
    private MalformedLogin malformedLogin;

    /// <summary>The method's answer waits this long first.</summary>
    public void Delay(string method, TimeSpan delay)
    {
        lock (gate)
            delays[method] = delay;
    }

    /// <summary>The method is answered with HTTP status 500.</summary>
    public void FailWithHttp500(string method)
    {
        lock (gate)
            http500.Add(method);
    }

    /// <summary>The method is answered with a server error envelope.</summary>
    public void AnswerServerError(string method, int errCode, string errMsg)
    {
        lock (gate)
            errors[method] = (errCode, errMsg ?? "");
    }

    /// <summary>
    /// The method's reply asks for an update: "upgradeStatus" 1 (optional, read at login only) or 2 (forced). The
    /// login reply also names the update page.
    /// </summary>
    public void AskForUpdate(int upgradeStatus, string appUrl, string method = "login")
    {
        lock (gate)
        {
            updates[method] = upgradeStatus;
            updateUrl = appUrl ?? "";
        }
    }

    /// <summary>The next login replies are malformed in this way.</summary>
    public MalformedLogin MalformedLogin
    {
        get
        {
            lock (gate)
                return malformedLogin;
        }
        set
        {
            lock (gate)
                malformedLogin = value;
        }
    }

    /// <summary>Every switch off.</summary>
    public void Clear()
    {
        lock (gate)
        {
            delays.Clear();
            http500.Clear();
            errors.Clear();
            updates.Clear();
            updateUrl = "";
            malformedLogin = MalformedLogin.None;
        }
    }

    internal TimeSpan DelayOf(string method)
    {
        lock (gate)
            return delays.TryGetValue(method, out var d) || delays.TryGetValue(AnyMethod, out d) ? d : TimeSpan.Zero;
    }

    internal bool Http500(string method)
    {
        lock (gate)
            return http500.Contains(method) || http500.Contains(AnyMethod);
    }

    internal bool ServerError(string method, out int errCode, out string errMsg)
    {
        lock (gate)
        {
            var found = errors.TryGetValue(method, out var e) || errors.TryGetValue(AnyMethod, out e);
            (errCode, errMsg) = found ? e : (0, "");
            return found;
        }
    }

    internal bool Update(string method, out int upgradeStatus, out string appUrl)
    {
        lock (gate)
        {
            var found = updates.TryGetValue(method, out upgradeStatus) || updates.TryGetValue(AnyMethod, out upgradeStatus);
            appUrl = updateUrl;
            return found;
        }
    }
}
