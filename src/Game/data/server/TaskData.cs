namespace Game.Data.Server;

/// <summary>One open daily task of today, made on the client from the daily task record.</summary>
public sealed class TaskData
{
    public TaskData()
        : this(0, TaskStatus.UNFINNISH)
    {
    }

    public TaskData(int id, TaskStatus status)
    {
        Id = id;
        Status = status;
    }

    /// <summary>The task's daily task table id.</summary>
    public int Id { get; set; }

    public TaskStatus Status { get; set; }

    /// <summary>The progress count, recomputed from the daily counters whenever the task list is evaluated.</summary>
    public int FinishProgress { get; set; }
}
