namespace Game.UI;

/// <summary>Kinds of data whose change observing screens are told of.</summary>
public enum DataType
{
    USER_DATA = 0,
    MAIL_DATA = 1,
    RED_PAPER_DATA = 2,
}
