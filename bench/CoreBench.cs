namespace Tumbletop.Bench;

public static class CoreBench
{
    public static int Run(string[] args) => 0;
}
