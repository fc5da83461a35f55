/*
 * Checks which screens UINotification tells about a data change, and in what order. Each test
 * registers Screen observers for some topics, sends changes and compares the shared calls list,
 * where each screen logs its name and the topic. The registrations sit behind the static Inst, and
 * making a HeadlessHost clears them, so each test starts without observers.
 */
using Engine.Hosting;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UINotificationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Logs the call before running OnChange, so the list shows the order of delivery even when the
    /// callback changes the registrations.
    /// </summary>
    private sealed class Screen(string name, List<string> calls) : UINotification.IObserver
    {
        public Action? OnChange { get; set; }

        public void OnDataChangeHandle(DataType dataType)
        {
            calls.Add($"{name}:{dataType}");
            OnChange?.Invoke();
        }
    }

    [Fact]
    public void A_screen_registered_twice_keeps_its_first_topics_and_is_told_once()
    {
        var main = new Screen("main", calls);
        UINotification.Inst.AddObservers([DataType.USER_DATA, DataType.USER_DATA], main);
        // The screen is already registered, so this call adds nothing and MAIL_DATA never reaches
        // it. The repeated USER_DATA above counts once.
        UINotification.Inst.AddObservers([DataType.MAIL_DATA], main);

        UINotification.Inst.SendDataChange(DataType.USER_DATA);
        UINotification.Inst.SendDataChange(DataType.MAIL_DATA);
        UINotification.Inst.SendDataChange(DataType.RED_PAPER_DATA);

        Assert.Equal(["main:USER_DATA"], calls);
    }

    [Fact]
    public void A_removed_screen_is_told_nothing_and_a_second_removal_is_harmless()
    {
        var mail = new Screen("mail", calls);
        // Removing a screen that was never added must not throw or get in the way of the
        // registration that follows.
        UINotification.Inst.RemoveObserver(mail);
        UINotification.Inst.AddObservers([DataType.MAIL_DATA], mail);
        UINotification.Inst.RemoveObserver(mail);
        UINotification.Inst.RemoveObserver(mail);

        UINotification.Inst.SendDataChange(DataType.MAIL_DATA);

        Assert.Empty(calls);
    }

    [Fact]
    public void A_send_goes_over_the_list_as_it_was_when_it_began()
    {
        var first = new Screen("first", calls);
        var second = new Screen("second", calls);
        // Takes the second screen out while the first send is still under way.
        first.OnChange = () => UINotification.Inst.RemoveObserver(second);
        UINotification.Inst.AddObservers([DataType.USER_DATA], first);
        UINotification.Inst.AddObservers([DataType.USER_DATA], second);

        UINotification.Inst.SendDataChange(DataType.USER_DATA);
        UINotification.Inst.SendDataChange(DataType.USER_DATA);

        // The first send still reaches second, although first has just removed it; the next send
        // reaches only first.
        Assert.Equal(["first:USER_DATA", "second:USER_DATA", "first:USER_DATA"], calls);
    }

    [Fact]
    public void A_reset_forgets_every_screen()
    {
        UINotification.Inst.AddObservers([DataType.USER_DATA], new Screen("main", calls));
        // Creating another host is the reset: the screen registered above must hear nothing of the
        // send that follows.
        using var next = new HeadlessHost();
        UINotification.Inst.SendDataChange(DataType.USER_DATA);
        Assert.Empty(calls);
    }
}
