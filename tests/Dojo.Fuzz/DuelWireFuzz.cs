using Dojo.Protocol;

namespace Dojo.Fuzz;

/// <summary>
/// What the duel server's hub receives: damaged throw packets and match-info. The server's checks must never throw,
/// and what they pass must be what the receiving game replays as that same throw (or skip); nothing they pass may
/// be refused or read differently on the other side.
/// </summary>
public sealed class DuelWireFuzz : IFuzzFormat
{
    public string Name => "duel-wire";

    public void Run(FuzzRun run)
    {
        var mutator = new Mutator(run.Random);
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            var sound = ThrowWire.encode(run.Random.Next(1, 6), run.Random.Next(0, 26), run.Random.NextSingle() * 60 - 30,
                new Vector3(0, 1, -5), new Vector3(run.Random.NextSingle() * 4 - 2, run.Random.NextSingle() * 6 - 2, 13));
            var packet = run.Random.Next(5) == 0 ? sound : mutator.Bytes(sound);
            var info = mutator.Bytes([(byte)'j', (byte)'p', (byte)run.Random.Next(0, 14)]);
            run.Guard(() =>
            {
                var check = ThrowWire.check(packet, out var fields);
                if (MatchInfo.isValid(info) && (info.Length != 3 || info[2] > 13)) run.Fault("match-info of a bad layout passed");
                if (check is not (PacketCheck.Throw or PacketCheck.Skip))
                {
                    run.Refuse();
                    return;
                }
                run.Accept();
                if (!ThrowPacket.tryRead(packet, new Log(), out var read)) run.Fault("a passed packet is dropped by the game");
                else if (read.isSkip != (check == PacketCheck.Skip)) run.Fault("a passed packet changes kind in the game");
                else if (!read.isSkip && (read.power != fields.power || read.throwPos != fields.throwPos || read.targetPos != fields.targetPos || read.angle != fields.angle))
                    run.Fault("a passed throw is replayed differently");
            });
        }
    }
}
