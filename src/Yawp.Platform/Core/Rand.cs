/*
 * Draws from the current runtime's seeded source, and throws when no runtime is current.
 */
namespace Yawp.Platform;

public static class Rand
{
    static RandomSource R => Runtime.CurrentOrThrow.Random;
    public static float Value => R.Value();
    public static float Range(float min, float max) => R.Range(min, max);
    public static int Range(int min, int max) => R.Range(min, max);
}
