/*
 * Reads the managers into a plain list in array order; mid is not checked for duplicates, so a
 * repeated mid gives two rows and finding a manager means searching List.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The managers (login key "CfgManager").</summary>
public sealed class CfgManagerList : ServerList<CfgManagerList.CfgManager>
{
    public sealed class CfgManager : IServer
    {
        public int mid { get; set; }
        public string name { get; set; } = "";
        public int unlockType { get; set; }
        public int unlockValue { get; set; }
        public int type { get; set; }

        public void FromJson(JsonElement json)
        {
            // Checked first, so an element of another kind throws before the row changes.
            json.RequireObject(nameof(CfgManager));
            mid = json.Int("mid", mid);
            name = json.Text("name", name);
            unlockType = json.Int("unlockType", unlockType);
            unlockValue = json.Int("unlockValue", unlockValue);
            type = json.Int("type", type);
        }
    }
}
