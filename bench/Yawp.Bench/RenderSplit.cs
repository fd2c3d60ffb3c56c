namespace Yawp.Bench;

public static class RenderSplit
{
    public static int Run(string[] args) => 0;
}
