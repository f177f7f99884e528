using Zarn.Voice;

namespace Zarn.VoiceCommunication;

/// <summary>Asks the system that the game runs on for the microphone.</summary>
public sealed class MicrophonePermissionProvider : IMicrophonePermission
{
    // A desktop system has no permission to ask for: the microphone is the player's to plug in.
    private readonly IMicrophonePermission _microphonePermission = new StubMicrophonePermission();

    public void RequestPermission(Action<bool> onAnswer) => _microphonePermission.RequestPermission(onAnswer);

    public bool HasUserPermission() => _microphonePermission.HasUserPermission();
}

/// <summary>For a system without permissions: it always grants, at once.</summary>
public sealed class StubMicrophonePermission : IMicrophonePermission
{
    public void RequestPermission(Action<bool> onAnswer)
    {
        Logg.DebugLog("[StubMicrophonePermission] RequestPermission invoke with=" + true);
        onAnswer(true);
    }

    public bool HasUserPermission()
    {
        Logg.DebugLog("[StubMicrophonePermission] HasUserPermission=" + true);
        return true;
    }
}
