namespace Yawp.Desktop;

public static class Launcher
{
    public static int Run(string[] args) => 0;
}
