/*
 * Pins how CustomData picks an anchor's next chat or story from the config rows, her intimacy and
 * the history kept by StoreManager. The constructor fills the shared data with the sample login
 * before each test. Tests of free chats then add their rows with UseTriggers, save the chats
 * already played and install the scripted draws, all before the lookup runs.
 */
using Engine.Hosting;
using Engine.Randomness;
using Game.Data;

namespace Game.Tests.Data.Model;

public sealed class ChatChoiceTests : IDisposable
{
    private const int Xue = 100001;

    private readonly HeadlessHost host = new();

    public ChatChoiceTests() => SampleLogin.Build();

    public void Dispose() => host.Dispose();

    private static CustomData Lookups => CustomData.Inst;

    private static StoreManager Store => StoreManager.Inst;

    /// <summary>
    /// Installs the script as the shared random source and hands it back, so a test can check how
    /// many draws were used. The cast is needed because the assignment has the type of the
    /// property.
    /// </summary>
    private static ScriptedRandom Script(params double[] draws) => (ScriptedRandom)(GameRandom.Shared = new ScriptedRandom(draws));

    // Three free chats of anchor 100001 fit intimacy 0 to 9: ids 1, 2 and 11.
    private static void UseTriggers()
    {
        // Row 7 belongs to another anchor. Row 30 starts where the others end, and since the upper
        // bound is exclusive, intimacy 10 fits row 30 alone and 20 fits none.
        Game.Data.Data.Inst.PatchFromServer(SampleLogin.Parse("""
            { "CfgChatTrigger": [
              { "id": 1, "girl": 100001, "intimacyMin": 0, "intimacyMax": 10, "chatId": 5001 },
              { "id": 2, "girl": 100001, "intimacyMin": 0, "intimacyMax": 10, "chatId": 5002 },
              { "id": 7, "girl": 100002, "intimacyMin": 0, "intimacyMax": 10, "chatId": 5007 },
              { "id": 11, "girl": 100001, "intimacyMin": 0, "intimacyMax": 10, "chatId": 5011 },
              { "id": 30, "girl": 100001, "intimacyMin": 10, "intimacyMax": 20, "chatId": 5030 } ] }
            """));
    }

    [Theory]
    [InlineData(10, 30)]
    [InlineData(19, 30)]
    [InlineData(20, null)]
    public void ASingleFittingChatIsTakenWithoutADraw(int intimacy, int? expected)
    {
        UseTriggers();
        var random = Script();

        Assert.Equal(expected, Lookups.FindGirlChatTrigger(Xue, intimacy)?.id);
        Assert.Equal(0, random.Consumed);
    }

    /// <summary>
    /// A draw is an index into the fitting rows 1, 2 and 11, and it is repeated when it hits a
    /// played chat. With 2 played, the draws 1 and 1 both hit it, and 0 then gives chat 1.
    /// </summary>
    [Theory]
    [InlineData("", new double[] { 2 }, 11)]
    [InlineData("2", new double[] { 1, 1, 0 }, 1)]
    [InlineData("11", new double[] { 0 }, 1)]
    [InlineData("1,11", new double[] { 0, 2, 1 }, 2)]
    public void AFreeChatIsDrawnAmongThoseNotYetPlayed(string history, double[] draws, int expected)
    {
        UseTriggers();
        if (history.Length > 0)
            foreach (var id in history.Split(','))
                Store.SaveChatTrigger(Xue, int.Parse(id));
        var random = Script(draws);

        Assert.Equal(expected, Lookups.FindGirlChatTrigger(Xue, 5)!.id);
        Assert.Equal(draws.Length, random.Consumed);
        // The lookup does not record its choice; the history changes only when SaveChatTrigger is
        // called.
        Assert.Equal(history, Store.GetChatTrigger(Xue));
    }

    [Fact]
    public void TwentyDrawsOfPlayedChatsFallBackToTheFirst()
    {
        UseTriggers();
        Store.SaveChatTrigger(Xue, 2);
        Store.SaveChatTrigger(Xue, 11);
        // Index 1 is chat 2, which was played, so all twenty draws miss and the lookup stops
        // drawing and takes the first fitting row.
        Script(Enumerable.Repeat(1.0, 20).ToArray());

        Assert.Equal(1, Lookups.FindGirlChatTrigger(Xue, 5)!.id);
    }

    [Fact]
    public void OnceEveryChatWasPlayedTheHistoryStartsOver()
    {
        UseTriggers();
        // Saved in reverse, so the chat 1 found below follows the order of the rows and not that
        // of the history. The lookup itself empties the history.
        foreach (var id in new[] { 11, 2, 1 })
            Store.SaveChatTrigger(Xue, id);
        var random = Script();

        Assert.Equal(1, Lookups.FindGirlChatTrigger(Xue, 5)!.id);
        Assert.Equal("", Store.GetChatTrigger(Xue));
        Assert.Equal(0, random.Consumed);
    }

    /// <summary>
    /// A story must lie above the mark, be within the intimacy reached and not have been started.
    /// At 100 with 13 started the next is 14, but at 60 story 14 is still out of reach and nothing
    /// is left.
    /// </summary>
    [Theory]
    [InlineData(Xue, 29, "", null)] // below the anchor's story mark of 30
    [InlineData(Xue, 60, "", 13)]
    [InlineData(Xue, 100, "", 13)]
    [InlineData(Xue, 100, "13", 14)]
    [InlineData(Xue, 60, "13", null)]
    [InlineData(100002, 30, "", 22)] // mark 10: the story at 10 is behind her
    [InlineData(100011, 100, "", null)] // no stories
    public void TheNextStoryIsTheFirstReachedAboveTheMarkAndNotStarted(int girl, int intimacy, string started, int? expected)
    {
        if (started.Length > 0)
            Store.SaveChatStory(girl, int.Parse(started));

        Assert.Equal(expected, Lookups.FindGirlChatStory(girl, intimacy)?.id);
    }

    [Fact]
    public void TheStoryMarkComesFromTheAnchorEntityOnceItIsThere()
    {
        // With the mark at 60, story 13 counts as behind her although it was never started, so the
        // lookup goes on to 14.
        Lookups.StoryMarkOf = _ => 60;

        Assert.Equal(14, Lookups.FindGirlChatStory(Xue, 100)!.id);
    }

    /// <summary>
    /// A next intimacy of 0 means that no step is left. The coins add up over the steps reached:
    /// none at 5, 10 at 35 and 40 at 100.
    /// </summary>
    [Theory]
    [InlineData(Xue, 35, 60, 10)]
    [InlineData(Xue, 5, 10, 0)]
    [InlineData(Xue, 100, 0, 40)]
    [InlineData(100011, 50, 0, 0)]
    public void TheNextIntimacyAndTheCoinsWithinReach(int girl, int intimacy, int next, int coins)
    {
        Lookups.FindGirlNextIntimacy(girl, intimacy, out var nextIntimacy, out var coinCount);

        Assert.Equal((next, coins), (nextIntimacy, coinCount));
    }
}
