using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Net;
using Game.Rules;
using Game.UI;
using TaskStatus = Game.Data.Server.TaskStatus;

namespace Game.Screens.Activities.Tasks;

/// <summary>
/// The day's open tasks with their progress (finished ones first), and the claim of a finished task's reward: the
/// claimed row collapses over 0.3 s and the rest re-sort. The progress shown is that of the opening and of the last
/// rebuild. Closing refreshes the top menu's task mark.
/// </summary>
public sealed class DailyTaskView : BaseView<UIDailyTask>
{
    public const float ListOffsetY = 55f;
    public const float DeleteSeconds = 0.3f;
    public const float DeletedHeight = 0.001f;

    private const int TrainTaskType = 6;
    private const string ProgressPattern = "([color={2}]{0}[/color]/{1})";

    private readonly List<TaskData> _taskDataList = [];
    private readonly List<int> deleteList = [];
    private bool isDeleting;
    private float deleteEffectValue = 1f;
    private Tweener? _listTweener;

    /// <summary>The rows shown, in display order.</summary>
    public IReadOnlyList<TaskData> Rows => _taskDataList;

    /// <summary>A claimed row is collapsing; claims are ignored meanwhile.</summary>
    public bool IsDeleting => isDeleting;

    protected override UIDailyTask InitUI() => UIDailyTask.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.taskList.ItemRenderer = RenderListItem;
        BuildRows();
        ListAnimation.Inst.DoListAnimation(UI.taskList, _taskDataList.Count, ListOffsetY, null);
        UI.isEmpty.SelectedIndex = _taskDataList.Count == 0 ? 1 : 0;
    }

    public override void OnClose()
    {
        base.OnClose();
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
    }

    public override void Dispose()
    {
        _listTweener?.Kill();
        _listTweener = null;
        base.Dispose();
    }

    /// <summary>The progress of a task today: the named anchor's level-ups for type 6, else its kind's counter.</summary>
    private static int Progress(CfgDailyTaskList.CfgDailyTask row) => row.type == TrainTaskType
        ? TaskProgress.Inst.GetTrainProgress(row.girl)
        : TaskProgress.Inst.GetTaskProgress(FuncCommon.Inst.ToTaskType(row.type));

    // The open tasks with today's progress: a task that reached its count is finished (and shows the count); finished
    // tasks first, then by id.
    private void BuildRows()
    {
        _taskDataList.Clear();
        foreach (var task in CustomData.Inst.DailyTaskList)
        {
            var row = CustomData.Inst.GetCfgDailyTask(task.Id);
            if (row != null)
            {
                task.FinishProgress = Progress(row);
                if (task.FinishProgress >= row.complete)
                {
                    task.FinishProgress = row.complete;
                    task.Status = TaskStatus.FINISH;
                }
            }
            _taskDataList.Add(task);
        }
        _taskDataList.Sort(static (a, b) => a.Status != b.Status ? b.Status.CompareTo(a.Status) : a.Id.CompareTo(b.Id));
    }

    private void ShowRows()
    {
        ListAnimation.Inst.SetListNumItems(UI.taskList, _taskDataList.Count, 0);
        UI.isEmpty.SelectedIndex = _taskDataList.Count == 0 ? 1 : 0;
    }

    private void RenderListItem(int index, Node obj)
    {
        if (obj is not UIDailyTaskItem item || index >= _taskDataList.Count)
            return;
        var task = _taskDataList[index];
        var height = item.PackageItem?.Height ?? item.Height;
        item.SetSize(item.Width, height);
        item.Alpha = 1;
        item.Touchable = true;
        if (deleteList.Contains(task.Id))
        {
            // The claimed row keeps a shrinking, empty place, so the rows below slide up.
            item.Alpha = 0;
            item.Touchable = false;
            item.SetSize(item.Width, deleteEffectValue * height);
            return;
        }
        var row = CustomData.Inst.GetCfgDailyTask(task.Id);
        if (row == null)
            return;
        item.cIcon.Icon = ImageUtil.FullPathUrl(row.iconUrl);
        var finished = task.Status == TaskStatus.FINISH;
        item.claimBtn.Enabled = finished;
        var color = finished ? GameUtil.COLOR_TXT_BLUE : GameUtil.COLOR_RED;
        item.nameTxt.Text = row.type == TrainTaskType
            ? GameUtil.FormatStr(row.content, row.complete, FuncCommon.Inst.GirlName(row.girl))
            : GameUtil.FormatStr(row.content, row.complete);
        item.processTxt.Text = GameUtil.FormatStr(ProgressPattern, task.FinishProgress, row.complete, color);
        ShowRewards(item.claimBtn, row.rewards);
        var id = task.Id;
        var rewards = row.rewards;
        item.claimBtn.OnClick.Set(() => Claim(id, rewards, item.claimBtn));
    }

    // One reward on the button's first page, two on its second; later ones are credited but not shown.
    private static void ShowRewards(Button button, string rewards)
    {
        var items = RewardString.Read(rewards);
        items.RemoveAll(static r => r.IsText);
        var two = items.Count >= 2;
        if (button.GetController("subIconType") is { } page)
            page.SelectedIndex = two ? 1 : 0;
        if (two)
        {
            ShowReward(button, "subIcon1", "label1", items[0]);
            ShowReward(button, "subIcon2", "label2", items[1]);
        }
        else if (items.Count == 1)
        {
            ShowReward(button, "subIcon", "label", items[0]);
        }
        else
        {
            button.Child<Loader>("subIcon")!.Url = null;
            button.Child<TextField>("label")!.Text = "";
        }
    }

    private static void ShowReward(Button button, string icon, string label, RewardItem reward)
    {
        button.Child<Loader>(icon)!.Url = reward.IsCollect ? ImageUtil.CollectIcon(reward.SubId) : ImageUtil.RewardUrl(reward.RewardId);
        button.Child<TextField>(label)!.Text = RewardList.Amount(reward);
    }

    private void Claim(int id, string rewards, Button claimBtn)
    {
        if (isDeleting)
            return;
        GetThing.Inst.GetBatchReward(rewards, claimBtn);
        HttpManager.Inst.AddHttpClient(Handler.User, Method.claimDailyTask, new ClaimTaskProto { tid = id },
            _ => OnClaimed(id, rewards), null, null);
    }

    // What the server accepted is credited and leaves the list even when the screen has closed meanwhile.
    private void OnClaimed(int id, string rewards)
    {
        MusicUtils.PlaySound("get_things", 1f);
        RewardsManager.Inst.UpdateRewards(rewards, false);
        if (CustomData.Inst.RemoveDailyTask(id) && IsValid())
            DoDeleteEffect(id);
    }

    private void DoDeleteEffect(int id)
    {
        if (_listTweener != null)
        {
            _listTweener.Kill();
            _listTweener = null;
            DeleteDone();
        }
        deleteList.Add(id);
        isDeleting = true;
        deleteEffectValue = 1f;
        _listTweener = Tweens.To(1f, DeletedHeight, DeleteSeconds).SetTarget(UI.taskList).SetEase(Ease.OutCubic)
            .OnUpdate(t =>
            {
                deleteEffectValue = t.Value;
                UI.taskList.NumItems = _taskDataList.Count;
            })
            .OnComplete(() =>
            {
                _listTweener = null;
                DeleteDone();
            });
    }

    private void DeleteDone()
    {
        isDeleting = false;
        deleteList.Clear();
        BuildRows();
        ShowRows();
    }
}
