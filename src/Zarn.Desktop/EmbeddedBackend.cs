using Zarn.LocalBackend;

namespace Zarn.Desktop;

/// <summary>
/// The local backend inside the game's process. It starts in the background while the window opens, and its world
/// opens while the game boots: requests that come early wait for it.
/// </summary>
internal sealed class EmbeddedBackend(string dataPath, string? world, int? seed = null) : IDisposable
{
    // The client's caches are keyed by address, so they last only while the port stays the same.
    private const int UsualPort = 27412;

    private readonly Task<Backend> _listening = Task.Run(() =>
        ListenAsync(
            new()
            {
                DataPath = dataPath,
                World = world ?? "default",
                RehearsesStart = true,
                Seed = seed,
                Warn = line => Log.Warning($"[LocalBackend] {line}"),
            }
        )
    );

    /// <summary>The backend, once it listens. The turns that are run on it come after its world's opening.</summary>
    public Backend Backend => _listening.Result;

    public ITextResources TextResources => new TextResourceSource(name => Backend.BuiltInText(name));

    public Uri WaitForAddress()
    {
        try
        {
            return new Uri(_listening.GetAwaiter().GetResult().Url);
        }
        catch (Exception failure) when (failure is ArgumentException or IOException or UnauthorizedAccessException)
        {
            throw new LaunchException(failure.Message);
        }
    }

    /// <summary>A world that has failed to open answers nothing, so the game stops and says why.</summary>
    /// <exception cref="LaunchException">The world has failed to open.</exception>
    public void ThrowIfWorldFailed()
    {
        if (_listening.IsCompletedSuccessfully && Backend.Opened.Exception?.InnerException is { } failure)
            throw new LaunchException(
                failure is IOException
                    ? failure.Message
                    : $"The local world in {dataPath} cannot be opened: {failure.Message} Move the folder away to start a new world."
            );
    }

    public void Dispose()
    {
        Task.WaitAny(_listening);
        if (_listening.IsCompletedSuccessfully)
            _listening.Result.DisposeAsync().AsTask().Wait();
    }

    private static async Task<Backend> ListenAsync(BackendOptions options)
    {
        var backend = await Backend.ListenAsync(options with { Port = UsualPort, TakesAnotherPort = true });
        _ = backend.Opened.ContinueWith(
            _ => StartUpTrace.Mark("local world opened"),
            TaskContinuationOptions.OnlyOnRanToCompletion
        );
        _ = backend.Opened.ContinueWith(
            opening => Log.Exception(opening.Exception!.InnerException!),
            TaskContinuationOptions.OnlyOnFaulted
        );
        return backend;
    }
}
