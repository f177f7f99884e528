using Zarn.LocalBackend;

namespace Zarn.Desktop;

/// <summary>The local backend inside the game's process. It starts in the background while the window opens.</summary>
internal sealed class EmbeddedBackend(string dataPath, string? world) : IDisposable
{
    // The client's caches are keyed by address, so they last only while the port stays the same.
    private const int UsualPort = 27412;

    private readonly Task<Backend> _starting = Task.Run(() =>
        StartAsync(new() { DataPath = dataPath, World = world ?? "default" })
    );

    public Backend Backend => _starting.Result;

    public ITextResources TextResources => new TextResourceSource(name => _starting.Result.BuiltInText(name));

    public Uri WaitForAddress()
    {
        try
        {
            return new Uri(_starting.GetAwaiter().GetResult().Url);
        }
        catch (Exception failure) when (failure is ArgumentException or IOException or UnauthorizedAccessException)
        {
            throw new LaunchException(failure.Message);
        }
    }

    public void Dispose()
    {
        Task.WaitAny(_starting);
        if (_starting.IsCompletedSuccessfully)
            _starting.Result.DisposeAsync().AsTask().Wait();
    }

    private static async Task<Backend> StartAsync(BackendOptions options)
    {
        try
        {
            return await Backend.StartAsync(options with { Port = UsualPort });
        }
        catch (IOException)
        {
            return await Backend.StartAsync(options);
        }
    }
}
