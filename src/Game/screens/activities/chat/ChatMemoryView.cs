using Game.UI;

namespace Game.Screens.Activities.Chat;

/// <summary>The chat memories, opened from the chat scene: a dialog with an empty list that only closes.</summary>
public sealed class ChatMemoryView : BaseView<UIChatMemory>
{
    protected override UIChatMemory InitUI() => UIChatMemory.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
    }
}
