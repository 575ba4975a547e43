namespace Streetwise.Engine.Storage;

/// <summary>A file that holds more than its reader accepts.</summary>
public sealed class FileTooLargeException(string path, long limit)
    : IOException($"{path} holds more than {limit / 1048576.0:0.#} MB")
{
}
