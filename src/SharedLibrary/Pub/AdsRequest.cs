namespace Vantoro.Ads;

/// <summary>One GET of a whole file, running off the main thread; a routine waits on <see cref="isDone"/>.</summary>
internal sealed class AdsRequest
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(30) };

    private readonly Task<byte[]> _task;

    public AdsRequest(string url)
    {
        this.url = url;
        _task = Client.GetByteArrayAsync(url);
    }

    public string url { get; }

    public bool isDone => _task.IsCompleted;

    public byte[]? bytes => _task.IsCompletedSuccessfully ? _task.Result : null;

    public string? error => _task.IsFaulted ? _task.Exception!.GetBaseException().Message : _task.IsCanceled ? "the request timed out" : null;
}
