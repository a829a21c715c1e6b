namespace Ravager.Bench.Tests;

/// <summary>Runs a benchmark by its command line and answers the lines it printed, failing on a non-zero exit.</summary>
internal static class BenchConsole
{
    public static string[] Run(params string[] args)
    {
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = BenchMain.Run(args);
        }
        finally
        {
            Console.SetOut(before);
        }

        Assert.True(code == 0, $"exit code {code}; printed:\n{output}");
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        return lines;
    }
}
