/*
 * Stores and loads players in a SQLite file, one row each. The constructor prepares the folder,
 * the file and the table, and after that every operation opens a connection of its own and closes
 * it at the end. A lookup builds a new Player from the row, so changes to it reach the file only
 * through Save. Two Player objects of the same row know nothing of each other, and the one saved
 * last wins.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalGateway.Players;

/// <summary>The players in one SQLite file: account keys in columns, the state as one JSON document.</summary>
internal sealed class PlayerStore
{
    public const string FileName = "gateway.db";

    /// <summary>
    /// The id of the first player in an empty table; later ids follow the highest one stored.
    /// </summary>
    private const int FirstUid = 10001;

    private readonly string connectionString;

    public PlayerStore(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // Must run before the first connection: SQLite does not create a missing folder, and the
        // file should have its permissions before any data goes in.
        MakePrivate(folder, path);
        // Without pooling, disposing a connection really closes the file instead of keeping its
        // handle open for reuse.
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        using var db = Open();
        // Runs at each start and leaves an existing table untouched, so a column added here would
        // not appear in an older file. The UNIQUE passport makes a second Create for the same
        // passport throw.
        Execute(db, """
            CREATE TABLE IF NOT EXISTS players (
                uid INTEGER PRIMARY KEY,
                passport TEXT NOT NULL UNIQUE,
                token_hash TEXT NOT NULL DEFAULT '',
                state TEXT NOT NULL,
                created INTEGER NOT NULL,
                updated INTEGER NOT NULL)
            """);
    }

    public Player? FindByPassport(string passport) => Find("passport = $key", passport);

    public Player? FindByUid(int uid) => Find("uid = $key", uid);

    /// <summary>Adds a player with the next free user id; the state is made for that id.</summary>
    public Player Create(string passport, long now, Func<int, JsonObject> newState)
    {
        using var db = Open();
        // Reading the highest id and inserting the row belong to one transaction, so no other
        // writer can take the id in between. If newState or the insert throws, disposal rolls it
        // back.
        using var tx = db.BeginTransaction();
        using var next = db.CreateCommand();
        // MAX over no rows is NULL, and so is NULL + 1, which lets COALESCE fall back to 10001;
        // with 10005 as the highest id the next is 10006.
        next.CommandText = "SELECT COALESCE(MAX(uid) + 1, $first) FROM players";
        next.Parameters.AddWithValue("$first", FirstUid);
        var uid = Convert.ToInt32(next.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        var player = new Player(uid, passport, "", newState(uid));
        using var insert = db.CreateCommand();
        insert.CommandText = """
            INSERT INTO players (uid, passport, token_hash, state, created, updated)
            VALUES ($uid, $passport, '', $state, $now, $now)
            """;
        insert.Parameters.AddWithValue("$uid", uid);
        insert.Parameters.AddWithValue("$passport", passport);
        insert.Parameters.AddWithValue("$state", player.State.ToJsonString());
        insert.Parameters.AddWithValue("$now", now);
        insert.ExecuteNonQuery();
        tx.Commit();
        return player;
    }

    /// <summary>
    /// Overwrites the token hash and the whole state; the passport and the creation time stay as
    /// inserted. A uid without a row changes nothing and raises no error.
    /// </summary>
    public void Save(Player player, long now)
    {
        using var db = Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET token_hash = $token, state = $state, updated = $now WHERE uid = $uid";
        update.Parameters.AddWithValue("$token", player.TokenHash);
        update.Parameters.AddWithValue("$state", player.State.ToJsonString());
        update.Parameters.AddWithValue("$now", now);
        update.Parameters.AddWithValue("$uid", player.Uid);
        update.ExecuteNonQuery();
    }

    /// <summary>
    /// The condition becomes part of the SQL text, so it must be a constant of this class; the
    /// value searched for goes in only as $key. Gives null when no row matches.
    /// </summary>
    private Player? Find(string where, object key)
    {
        using var db = Open();
        using var query = db.CreateCommand();
        query.CommandText = "SELECT uid, passport, token_hash, state FROM players WHERE " + where;
        query.Parameters.AddWithValue("$key", key);
        using var row = query.ExecuteReader();
        if (!row.Read())
            return null;
        // Text that is not JSON already throws in Parse; this exception covers valid JSON of
        // another kind, such as an array or null.
        var state = JsonNode.Parse(row.GetString(3)) as JsonObject
            ?? throw new InvalidDataException($"player {row.GetInt32(0)}: the stored state is no JSON object");
        return new Player(row.GetInt32(0), row.GetString(1), row.GetString(2), state);
    }

    // Every passport is in the file: it and its folder are for their user only, also when an older run made them
    // readable by others. SQLite gives its journal the file's permissions.
    private static void MakePrivate(string folder, string path)
    {
        // Unix file modes are not supported on Windows, where setting one throws.
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // A folder that exists keeps its mode in this call, so the next one sets it again. The
        // execute bit is what lets the user enter the folder.
        Directory.CreateDirectory(folder, userOnly | UnixFileMode.UserExecute);
        File.SetUnixFileMode(folder, userOnly | UnixFileMode.UserExecute);
        // The file is created with the narrow mode from its first moment. SQLite takes an empty
        // file as a new database.
        if (!File.Exists(path))
            new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = userOnly }).Dispose();
        File.SetUnixFileMode(path, userOnly);
    }

    /// <summary>
    /// The caller owns the open connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var db = new SqliteConnection(connectionString);
        db.Open();
        return db;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
