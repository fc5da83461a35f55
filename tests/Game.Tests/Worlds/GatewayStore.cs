using Microsoft.Data.Sqlite;

namespace Game.Tests.Worlds;

/// <summary>The local gateway's players, changed in its store between requests.</summary>
internal static class GatewayStore
{
    /// <summary>Sets a value of the player's records (a JSON path such as "$.SysUser.diamond") in the store kept in
    /// the folder; with <paramref name="json"/> the value is JSON text, set as what it reads (an array, say).</summary>
    public static void Set(string folder, string path, object value, bool json = false)
    {
        using var db = Open(folder);
        using var update = db.CreateCommand();
        update.CommandText = json
            ? "UPDATE players SET state = json_set(state, $path, json($value))"
            : "UPDATE players SET state = json_set(state, $path, $value)";
        update.Parameters.AddWithValue("$path", path);
        update.Parameters.AddWithValue("$value", value);
        Assert.Equal(1, update.ExecuteNonQuery());
    }

    /// <summary>A value of the player's records as text, "" when missing.</summary>
    public static string Read(string folder, string path)
    {
        using var db = Open(folder);
        using var read = db.CreateCommand();
        read.CommandText = "SELECT json_extract(state, $path) FROM players";
        read.Parameters.AddWithValue("$path", path);
        return Convert.ToString(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    private static SqliteConnection Open(string folder)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "gateway.db"),
            Pooling = false,
        }.ToString());
        db.Open();
        return db;
    }
}
