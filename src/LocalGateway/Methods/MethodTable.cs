/*
 * Routes method names to the code that answers them. Each row of Entries joins a name to a handler
 * name, a login flag and a delegate that takes the Call and returns the reply's JsonObject, so
 * serving another method means adding a row. The names in NotBuilt and DeleteMe have no row, so a
 * lookup in Entries alone cannot tell them from an unknown name.
 */
using System.Text.Json.Nodes;

namespace LocalGateway.Methods;

/// <summary>The methods the gateway answers: each with its handler, whether it needs a login, and its answer.</summary>
internal static class MethodTable
{
    /// <summary>
    /// The handler name is independent of the C# class that runs the method: ActivityMethods, for
    /// example, has rows under both User and Mail.
    /// </summary>
    public const string User = "User";
    /// <summary>
    /// Carried by the rows claimMail, readMail, deleteMail and claimAllMail.
    /// </summary>
    public const string Mail = "Mail";

    /// <summary>The debug account deletion: never served.</summary>
    public const string DeleteMe = "deleteMe";

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "login" is found, "Login" is not. Only
    /// askGateway and login carry false; the Pk methods, for instance, read call.Player straight
    /// away and so need true. With this indexer form a repeated name silently replaces the earlier
    /// row instead of throwing, so check that a new name is not taken.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, MethodEntry> Entries = new Dictionary<string, MethodEntry>(StringComparer.Ordinal)
    {
        ["askGateway"] = new(User, false, AccountMethods.AskGateway),
        ["login"] = new(User, false, AccountMethods.Login),
        ["fetchOfflineReward"] = new(User, true, AccountMethods.FetchOfflineReward),
        ["syncSaveData"] = new(User, true, AccountMethods.SyncSaveData),
        ["changeName"] = new(User, true, AccountMethods.ChangeName),
        ["randomUserName"] = new(User, true, AccountMethods.RandomUserName),
        ["completeGuideStep"] = new(User, true, AccountMethods.CompleteGuideStep),
        ["upgradeTitle"] = new(User, true, EconomyMethods.UpgradeTitle),
        ["clockOnNow"] = new(User, true, ActivityMethods.ClockOnNow),
        ["doMarketing"] = new(User, true, EconomyMethods.DoMarketing),
        ["doAllMarketing"] = new(User, true, EconomyMethods.DoAllMarketing),
        ["unlockCollect"] = new(User, true, EconomyMethods.UnlockCollect),
        ["doAssessment"] = new(User, true, EconomyMethods.DoAssessment),
        ["speedupAssessment"] = new(User, true, EconomyMethods.SpeedupAssessment),
        ["syncPromotion"] = new(User, true, EconomyMethods.SyncPromotion),
        ["buyPermanentBuff"] = new(User, true, EconomyMethods.BuyPermanentBuff),
        ["claimDailyTask"] = new(User, true, ActivityMethods.ClaimDailyTask),
        ["interact"] = new(User, true, ActivityMethods.Interact),
        ["speedupInteract"] = new(User, true, ActivityMethods.SpeedupInteract),
        ["claimMail"] = new(Mail, true, ActivityMethods.ClaimMail),
        ["readMail"] = new(Mail, true, ActivityMethods.ReadMail),
        ["deleteMail"] = new(Mail, true, ActivityMethods.DeleteMail),
        ["claimAllMail"] = new(Mail, true, ActivityMethods.ClaimAllMail),
        ["unlockManagerWork"] = new(User, true, WorkAndTravelMethods.UnlockManagerWork),
        ["startManagerWork"] = new(User, true, WorkAndTravelMethods.StartManagerWork),
        ["finishManagerWork"] = new(User, true, WorkAndTravelMethods.FinishManagerWork),
        ["getTravelReward"] = new(User, true, WorkAndTravelMethods.GetTravelReward),
        ["addAds"] = new(User, true, AccountMethods.AddAds),
        ["getPkEnroll"] = new(User, true, Pk.GetPkEnroll),
        ["attendPk"] = new(User, true, Pk.AttendPk),
        ["getPkList"] = new(User, true, Pk.GetPkList),
        ["savePkResult"] = new(User, true, Pk.SavePkResult),
        ["getPkLog"] = new(User, true, Pk.GetPkLog),
        ["upgradeTalent"] = new(User, true, ActivityMethods.UpgradeTalent),
        ["addTravelTicket"] = new(User, true, WorkAndTravelMethods.AddTravelTicket),
        ["completePlan"] = new(User, true, ActivityMethods.CompletePlan),
        ["claimPlan"] = new(User, true, ActivityMethods.ClaimPlan),
    };

    /// <summary>Members of the client's method list that nothing sends; they get a clear "not served" error.</summary>
    public static readonly IReadOnlySet<string> NotBuilt = new HashSet<string>(StringComparer.Ordinal) { "call", "doPromotion" };
}

