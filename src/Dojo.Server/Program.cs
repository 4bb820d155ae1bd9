/*
 * Runs the server until shutdown; failures marked Duel: or Store: print their message and exit
 * with 2.
 */
using Dojo.Server;

try
{
    await DuelServer.build(args).RunAsync();
    return 0;
}
catch (InvalidOperationException e) when (e.Message.StartsWith("Duel:", StringComparison.Ordinal) || e.Message.StartsWith("Store:", StringComparison.Ordinal))
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
