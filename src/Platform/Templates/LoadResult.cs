namespace Zorvane.Platform.Templates;

/// <summary>The outcome of loading something: the value, or a message that says what failed and where.</summary>
public readonly struct LoadResult<T> where T : class
{
    LoadResult(T? value, string? error)
    {
        Value = value;
        Error = error;
    }

    public T? Value { get; }
    public string? Error { get; }
    public bool Ok => Error is null;

    public static LoadResult<T> Success(T value) => new(value, null);

    public static LoadResult<T> Failure(string error) => new(null, error);
}
