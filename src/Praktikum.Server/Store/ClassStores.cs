namespace Praktikum.Server.Store;

/// <summary>The store the options name: PostgreSQL for a connection string, else <c>class.db</c> in the data folder.</summary>
public static class ClassStores
{
    /// <exception cref="ArgumentException">The connection string is not one; the message quotes none of it.</exception>
    public static IClassStore Open(ServerOptions options)
    {
        if (options.Store is { } connection)
        {
            try
            {
                return new PostgresClassStore(connection);
            }
            catch (Exception ex) when (ex is ArgumentException or FormatException or InvalidCastException or OverflowException)
            {
                // The parser's message can quote part of the text, and so of the password.
                throw new ArgumentException("--store is not a PostgreSQL connection string of the form Host=...;Port=...;Database=...;Username=...;Password=...", ex);
            }
        }
        Directory.CreateDirectory(options.DataDir!);
        return new SqliteClassStore(Path.Join(options.DataDir, SqliteClassStore.FileName));
    }
}
