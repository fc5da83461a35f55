/*
 * Assigns ten consecutive ids, 100001 to 100010, which prefix the anchors' saved preference keys.
 */
namespace Game.Data;

/// <summary>The ten anchors' ids.</summary>
public enum GirlNameId
{
    ARVO = 100001,
    OSKIA = 100002,
    MORVI = 100003,
    ULVI = 100004,
    YERRA = 100005,
    KIKO = 100006,
    ZILKA = 100007,
    FENNO = 100008,
    ROVIA = 100009,
    SUVI = 100010,
}
