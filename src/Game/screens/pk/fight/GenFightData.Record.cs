namespace Game.Screens.Pk.Fight;

public sealed partial class GenFightData
{
    /// <summary>A whole fight as built; the playback and the result report only read it.</summary>
    public sealed class FightData
    {
        /// <summary>My side won more pairings.</summary>
        public bool isWin;

        public SideData mySideData = new();

        public SideData enemySideData = new();
    }

    public sealed class SideData
    {
        /// <summary>The side's five anchors in fight order.</summary>
        public List<GirlData> girlsDatas = new(GenSideFightData.TeamSize);

        /// <summary>Pairings this side won.</summary>
        public int winNum;
    }

    /// <summary>One anchor's pairing.</summary>
    public sealed class GirlData
    {
        public int girlId;

        /// <summary>Set on my side's entries only: my anchor won the pairing (the enemy's entries keep false).</summary>
        public bool isWin;

        /// <summary>One snapshot per round.</summary>
        public List<BattleData> battleDatas = new(GenFightData.Rounds);
    }

    /// <summary>One anchor after one round.</summary>
    public sealed class BattleData
    {
        /// <summary>Gift points of the pairing so far.</summary>
        public long gift;

        /// <summary>This round's normal growth; 0 when a talent took it back.</summary>
        public long normalAddNum;

        /// <summary>This round's growth-rate bonus (may be negative); 0 when a talent took the growth back.</summary>
        public long normalAddSkillNum;

        /// <summary>Gift points that talents gave this round.</summary>
        public long skillAddNum;

        /// <summary>The talents that fired this round, in firing order.</summary>
        public List<int> trigSkillIdList = new();

        /// <summary>The side could fire no talent this round.</summary>
        public bool isSilence;

        /// <summary>The anchor's fans after this round.</summary>
        public long fansCount;

        /// <summary>Fans that talents added this round.</summary>
        public long fansAddNum;
    }
}
