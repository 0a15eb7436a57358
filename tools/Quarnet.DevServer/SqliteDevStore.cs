/*
 * Keeps devices, uploads and visits in three tables, over one connection held from the constructor
 * to Dispose. The public methods pair SQL with its values, and Execute, Scalar and QueryProgress
 * run it under a shared lock, so threads take turns on the connection. Uploads are appended, not
 * overwritten, and the highest seq marks the newest.
 */
using Microsoft.Data.Sqlite;

namespace Quarnet.DevServer;

/// <summary>The store in one SQLite file. Every statement takes its values as parameters.</summary>
public sealed class SqliteDevStore : IDevStore
{
    /// <summary>
    /// An in-memory database lasts only as long as its connection, so opening one per call would
    /// lose the tables.
    /// </summary>
    private readonly SqliteConnection _db;
    /// <summary>
    /// Covers one statement at a time, reading of the row included; calls made of two statements
    /// are not atomic.
    /// </summary>
    private readonly Lock _gate = new();

    /// <summary>Opens (or makes) the database file; ":memory:" keeps it in memory.</summary>
    public SqliteDevStore(string file)
    {
        // The builder quotes the path where needed, so a ';' in a file name does not start another
        // connection setting.
        _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString());
        _db.Open();
        // Runs at every start and leaves existing tables as they are, so a column added here does
        // not reach an older file.
        Execute("""
            CREATE TABLE IF NOT EXISTS devices (
                phone_id TEXT PRIMARY KEY, phone_type TEXT, ratio TEXT, name TEXT, emails TEXT);
            CREATE TABLE IF NOT EXISTS uploads (
                seq INTEGER PRIMARY KEY AUTOINCREMENT, phone_id TEXT NOT NULL, score INTEGER NOT NULL,
                gems INTEGER NOT NULL, stars TEXT NOT NULL, scores TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS visits (
                seq INTEGER PRIMARY KEY AUTOINCREMENT, phone_id TEXT, package TEXT, ad_type INTEGER);
            """);
    }

    /// <inheritdoc />
    public bool IsRegistered(string phoneId) =>
        Scalar("SELECT COUNT(*) FROM devices WHERE phone_id = $id", ("$id", phoneId)) > 0;

    /// <inheritdoc />
    public void Register(string phoneId, string phoneType, string ratio, string name, string emails) =>
        Execute("INSERT OR IGNORE INTO devices VALUES ($id, $type, $ratio, $name, $emails)",
            ("$id", phoneId), ("$type", phoneType), ("$ratio", ratio), ("$name", name), ("$emails", emails));

    /// <inheritdoc />
    public SavedProgress? ProgressOf(string phoneId) =>
        QueryProgress("SELECT phone_id, score, gems, stars, scores FROM uploads WHERE phone_id = $id ORDER BY seq DESC LIMIT 1", ("$id", phoneId));

    /// <inheritdoc />
    public SavedProgress? LastUpload() =>
        QueryProgress("SELECT phone_id, score, gems, stars, scores FROM uploads ORDER BY seq DESC LIMIT 1");

    /// <inheritdoc />
    public void SaveProgress(SavedProgress p)
    {
        // INSERT OR IGNORE keeps the details of a known device; one first seen through an upload
        // gets blank details, which a later registration leaves blank.
        Register(p.PhoneId, "", "", "", "");
        Execute("INSERT INTO uploads (phone_id, score, gems, stars, scores) VALUES ($id, $score, $gems, $stars, $scores)",
            ("$id", p.PhoneId), ("$score", p.Score), ("$gems", p.Gems), ("$stars", p.StarString), ("$scores", p.ScoreString));
    }

    /// <inheritdoc />
    public void AddVisit(string phoneId, string package, int adType) =>
        Execute("INSERT INTO visits (phone_id, package, ad_type) VALUES ($id, $package, $type)",
            ("$id", phoneId), ("$package", package), ("$type", adType));

    /// <inheritdoc />
    public int VisitCount() => (int)Scalar("SELECT COUNT(*) FROM visits");

    /// <inheritdoc />
    public void Dispose() => _db.Dispose();

    private SqliteCommand Command(string sql, (string Name, object Value)[] values)
    {
        var command = _db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        return command;
    }

    private void Execute(string sql, params (string, object)[] values)
    {
        lock (_gate)
        {
            using var command = Command(sql, values);
            command.ExecuteNonQuery();
        }
    }

    private long Scalar(string sql, params (string, object)[] values)
    {
        lock (_gate)
        {
            using var command = Command(sql, values);
            return Convert.ToInt64(command.ExecuteScalar());
        }
    }

    private SavedProgress? QueryProgress(string sql, params (string, object)[] values)
    {
        lock (_gate)
        {
            using var command = Command(sql, values);
            using var reader = command.ExecuteReader();
            // No row means no upload yet; PlayProfile relies on this null to fall back from
            // ProgressOf to LastUpload.
            if (!reader.Read()) return null;
            // Columns are read by position, so both SELECT lists must keep this order; NOT NULL in
            // the table lets GetString and GetInt32 go without null checks.
            return new SavedProgress(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetString(3), reader.GetString(4));
        }
    }
}
