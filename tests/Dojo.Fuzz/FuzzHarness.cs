namespace Dojo.Fuzz;

/// <summary>Runs one format over one run, timing it; a host that fails on dispose (an undeclared error) is a fault.</summary>
public static class FuzzHarness
{
    public static FuzzRun Run(IFuzzFormat format, FuzzRun run)
    {
        run.Start();
        try
        {
            format.Run(run);
        }
        catch (UnexpectedErrorException e)
        {
            run.Fault("undeclared errors: " + e.Message[..Math.Min(e.Message.Length, 2000)]);
        }
        catch (Exception e)
        {
            run.Fault($"the run itself failed: {e}");
        }
        finally
        {
            run.Stop();
        }
        return run;
    }

    public static FuzzRun Run(IFuzzFormat format, int seed, int inputs) => Run(format, new FuzzRun(format.Name, seed, inputs));
}
