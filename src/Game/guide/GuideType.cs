namespace Game.Guide;

/// <summary>The kind of a guide step or story line.</summary>
public enum GuideType
{
    /// <summary>A delayed talk line: the story's first line, shown like <see cref="Talk"/>; no guide step has it.</summary>
    DelayTalk = 0,

    /// <summary>A speaker's line typed out; any tap continues.</summary>
    Talk = 1,

    /// <summary>Points at a registered object; only a tap on it continues, and the tap reaches it.</summary>
    Click = 2,

    /// <summary>Points at a registered button that may be tapped again and again until the step's condition holds.</summary>
    StayArrow = 3,

    /// <summary>A talk line beside a registered object framed by the mask window; no arrow; any tap continues.</summary>
    Point = 4,
}
