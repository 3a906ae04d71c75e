/*
 * Stands in for game data loading by counting calls and returning the configured Result, with a
 * remote load that can be kept pending.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.Login;

namespace Halvik.Framework.Tests.Login;

/// <summary>Answers the result a test sets; can hold a remote load until its token is cancelled.</summary>
public sealed class FakeGameDataLoader : IGameDataLoader
{
    public GameDataParseResult Result { get; set; } = GameDataParseResult.Success;

    public bool HoldRemote { get; set; }

    public int RemoteLoads { get; private set; }

    public int LocalLoads { get; private set; }

    public bool? LastForced { get; private set; }

    public TaskCompletionSource RemoteStarted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public async Task<GameDataParseResult> LoadRemote(Any? gameData, bool forceRemote, CancellationToken token)
    {
        RemoteLoads++;
        LastForced = forceRemote;
        // Signalled after the counter and flag are set, so a test that awaits it can read both.
        RemoteStarted.TrySetResult();
        if (HoldRemote)
        {
            // Only cancellation ends this wait, and it does so by throwing, so a held load never
            // returns Result.
            await Task.Delay(Timeout.Infinite, token);
        }

        return Result;
    }

    public Task<GameDataParseResult> LoadLocal(CancellationToken token)
    {
        LocalLoads++;
        return Task.FromResult(Result);
    }
}
