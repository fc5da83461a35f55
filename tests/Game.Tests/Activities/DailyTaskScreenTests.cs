/*
 * Checks the daily task list: the order and text of its rows, its empty page, and what a claim
 * changes when the server accepts it, refuses it or cannot be reached. Progress is put into
 * TaskProgress before the view opens, and the view then builds its rows from it. In the claim test
 * a tap sends claimDailyTask; once accepted, the rewards are credited at once while the row
 * collapses for DeleteSeconds, and other claims wait until that ends. Held and Plus reduce
 * balances and reward strings to the same three totals, so that they can be compared.
 */
using Engine.UI.Widgets;
using Game.Data;
using Game.Data.Server;
using Game.Rules;
using Game.Screens.Activities.Tasks;
using Game.Tests.Widgets;
using TaskStatus = Game.Data.Server.TaskStatus;

namespace Game.Tests.Activities;

public sealed class DailyTaskScreenTests
{
    // A row as the player reads it: id, text, progress, whether it can be claimed, and the rewards on its button.
    private static string Row(UIDailyTaskItem item, int id)
    {
        var button = item.claimBtn;
        // Page 1 of this controller shows two rewards with numbered icons and labels; otherwise a
        // single pair without a number is filled.
        var two = button.GetController("subIconType")!.SelectedIndex == 1;
        string Reward(string icon, string label) =>
            button.Child<Loader>(icon)!.Url + " " + button.Child<TextField>(label)!.Text;
        var rewards = two ? Reward("subIcon1", "label1") + " + " + Reward("subIcon2", "label2") : Reward("subIcon", "label");
        return $"{id} {item.nameTxt.Text} {item.processTxt.Text} {(button.Enabled ? "claim" : "-")} {rewards}";
    }

    /// <summary>
    /// The item does not carry its id, so the n-th child is paired with the n-th entry of
    /// view.Rows; both must be in the same order.
    /// </summary>
    private static List<string> Rows(DailyTaskView view) => view.UI.taskList.Children
        .Select((n, i) => Row((UIDailyTaskItem)n, view.Rows[i].Id)).ToList();

    [Fact]
    public void RowsShowTodaysProgressFinishedFirstThenById()
    {
        using var world = new WidgetWorld(company: true);
        var progress = TaskProgress.Inst;
        // Chat gets 5 where 3 are needed and one training task 25 where 20 are needed, so both
        // rows must stop at their target. The training with 4 of 10 stays unfinished.
        progress.FinishTypeTask(TaskType.CHAT, 5);
        progress.FinishTrain(100003, 4);
        progress.FinishTrain(100001, 25);

        var view = world.Open<DailyTaskView>();

        // Task 502 was claimed before; 507 trains 小雪 (25 of 20: finished, shown as the target), 506 trains 小雨 only,
        // though all anchors' level-ups count 29.
        Assert.Equal(
        [
            "501 与主播聊天3次 ([color=#505870]3[/color]/3) claim images/reward/150001 20",
            "507 培养小雪20次 ([color=#505870]20[/color]/20) claim images/reward/150002 900",
            "503 主播晋升1次 ([color=#ff574f]0[/color]/1) - images/reward/150001 30",
            "506 培养小雨10次 ([color=#ff574f]4[/color]/10) - images/reward/150002 1200 + images/reward/150001 5",
        ], Rows(view));
        Assert.Equal(0, view.UI.isEmpty.SelectedIndex);
    }

    [Fact]
    public void WithoutAnOpenTaskTheListShowsItsEmptyPage()
    {
        // These are all five tasks of the list, entered as claimed before the game starts, so no
        // row is left to build.
        using var world = new WidgetWorld(company: true,
            edit: n => n["SysUserDailyTask"]!["completes"] = "501,502,503,506,507");

        var view = world.Open<DailyTaskView>();

        Assert.Equal((0, 1), (view.UI.taskList.NumItems, view.UI.isEmpty.SelectedIndex));
        Assert.True(view.UI.emptyCom.IsShown);
    }

    [Theory]
    [InlineData("accepted", true)]
    [InlineData("refused by the server", false)]
    [InlineData("a transport failure", false)]
    public void AClaimCreditsTheTaskAndCollapsesItsRowOnlyOnceTheServerAcceptsIt(string outcome, bool accepted)
    {
        using var world = new ActivityWorld();
        var model = ActivityWorld.Model;
        // ToList takes a copy before any claim. The live list drops a claimed task, and the row
        // counts below are compared with the count at the start.
        var tasks = CustomData.Inst.DailyTaskList.Select(t => CustomData.Inst.GetCfgDailyTask(t.Id)!).ToList();
        var (first, second) = (tasks[0], tasks[1]);
        // Just these two are finished, so they head the list, and claiming both leaves nothing to
        // claim.
        foreach (var row in new[] { first, second })
            Finish(row);
        var view = world.Open<DailyTaskView>();
        Assert.Equal([first.id, second.id], view.Rows.Where(r => r.Status == TaskStatus.FINISH).Select(r => r.Id));
        var held = Held();
        if (outcome.StartsWith("refused", StringComparison.Ordinal))
            world.Gateway.Faults.AnswerServerError("claimDailyTask", 7, "领取失败");
        else if (outcome.StartsWith("a transport", StringComparison.Ordinal))
            world.Gateway.Faults.FailWithHttp500("claimDailyTask");

        ActivityWorld.Root.TapNode(Item(view, 0).claimBtn);
        // An accepted claim starts the collapse and a failed one merely ends the pending request,
        // so either ends the wait. Waiting longer could miss the collapse that is checked next.
        Assert.True(world.Pump(() => world.Gateway.Requests.Count == 1 && (view.IsDeleting || world.Manager.PendingRequestId == -1)));
        Assert.Equal(first.id.ToString(), Assert.Single(world.Sent("claimDailyTask"))["tid"]);

        if (accepted)
        {
            // The credit is there while the row is still collapsing; it does not wait for the
            // animation.
            Assert.Equal(Plus(held, first.rewards), Held());
            Assert.DoesNotContain(CustomData.Inst.DailyTaskList, t => t.Id == first.id);
            // While the row collapses another claim does nothing.
            Assert.True(view.IsDeleting);
            // This row is finished and could be claimed, so nothing but the running collapse holds
            // the click back. The single request counted below confirms it.
            Item(view, 1).claimBtn.FireClick();
            world.Host.RunSeconds(DailyTaskView.DeleteSeconds + 0.1);
            Assert.False(view.IsDeleting);
            Assert.Single(world.Sent("claimDailyTask"));
            Assert.Equal(tasks.Count - 1, view.UI.taskList.NumItems);
            Assert.Equal(second.id, view.Rows[0].Id);

            // The last finished task claimed, closing clears the top menu's task mark.
            world.Gateway.Faults.Clear();
            // The claimed row is gone, so index 0 is now the second task.
            ActivityWorld.Root.TapNode(Item(view, 0).claimBtn);
            world.Settle(2);
            world.Host.RunSeconds(DailyTaskView.DeleteSeconds + 0.1);
            Assert.Equal(Plus(Plus(held, first.rewards), second.rewards), Held());
            // Closing the view reports the task mark to the hall, which is why the last recorded
            // call is the one checked.
            world.Manager.CloseCurrent();
            Assert.Equal("top TASK False", world.Hall.Calls[^1]);
        }
        else
        {
            world.Settle(1);
            Assert.Equal(held, Held());
            Assert.False(view.IsDeleting);
            // A failed claim leaves the task finished and in first place, with its button enabled,
            // so the player can try again.
            Assert.Equal((first.id, TaskStatus.FINISH, tasks.Count), (view.Rows[0].Id, view.Rows[0].Status, view.UI.taskList.NumItems));
            Assert.True(Item(view, 0).claimBtn.Enabled);
            world.Manager.CloseCurrent();
            Assert.Equal("top TASK True", world.Hall.Calls[^1]);
        }

        (int Diamonds, int Lipstick, int Tickets) Held() =>
            (model.SysUser.diamond, model.SysGirl.lipstick, model.SysUserTravel.count);
    }

    private static UIDailyTaskItem Item(DailyTaskView view, int index) => (UIDailyTaskItem)view.UI.taskList.GetChildAt(index);

    /// <summary>
    /// Brings a task exactly to its target. Type 6 is counted per girl and needs the row's girl;
    /// the other types share one counter per type.
    /// </summary>
    private static void Finish(CfgDailyTaskList.CfgDailyTask row)
    {
        if (row.type == 6)
            TaskProgress.Inst.FinishTrain(row.girl, row.complete);
        else
            TaskProgress.Inst.FinishTypeTask(FuncCommon.Inst.ToTaskType(row.type), row.complete);
    }

    /// <summary>
    /// The tuple is passed by value, so the caller's totals stay as they were and calls can be
    /// nested for two claims. Rewards of other kinds are skipped because Held does not track them.
    /// </summary>
    private static (int, int, int) Plus((int Diamonds, int Lipstick, int Tickets) held, string rewards)
    {
        foreach (var r in RewardString.Read(rewards))
        {
            switch ((RewardId)r.RewardId)
            {
                case RewardId.DIAMOND:
                    held.Diamonds += r.Count;
                    break;
                case RewardId.LIPSTICK:
                    held.Lipstick += r.Count;
                    break;
                case RewardId.TICKET:
                    held.Tickets += r.Count;
                    break;
            }
        }
        return held;
    }
}
