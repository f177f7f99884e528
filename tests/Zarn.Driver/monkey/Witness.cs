using System.Collections;
using Tamvorix.Utils;
using Zarn.Network;

namespace Zarn.Driver;

/// <summary>
/// Sits in the real game for <see cref="KillCommand"/>. Once signed in it prints the account and the last of its
/// numbered messages that the backend holds, then writes more and prints each number as it is acknowledged.
/// </summary>
internal sealed class Witness : Component
{
    public const string SignedIn = "signed-in";
    public const string Acknowledged = "acknowledged";

    private const ulong PenPal = 1001;

    public static void Boot()
    {
        Zarn.Boot.Start();
        Scene.Root.Holding(new SceneObject().With(new Witness()));
    }

    protected override void OnFirstFrame() => StartRoutine(Testify(Scene.Find<BackendConnection>()!));

    private static IEnumerator Testify(BackendConnection backend)
    {
        yield return Wait.Until(() => Views.IsGameReady && backend.currentState == BackendConnection.State.Connected);
        var history = new ProgressWithResultState<PersonalDialogListResponse>();
        yield return backend.SendServerRequestAsync(history, new PersonalDialogListRequest { interlocutorId = PenPal });
        var number = history
            .result.result!.Select(message => int.TryParse(message.msg, out var held) ? held : 0)
            .DefaultIfEmpty()
            .Max();
        Console.WriteLine($"{SignedIn} {backend.sessionUserId} {number}");

        while (true)
        {
            var sending = new ProgressWithResultState<DialogSendMessageResponse>();
            yield return backend.SendServerRequestAsync(
                sending,
                new DialogSendMessageRequest { receiverId = PenPal, text = $"{++number}" }
            );
            if (sending.result?.result is null)
                Log.Error($"The message was not taken: {sending.error}{sending.result?.error}");
            else
                Console.WriteLine($"{Acknowledged} {number}");
        }
    }
}
