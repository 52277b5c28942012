namespace ZarnUtils;

/// <summary>Small numeric helpers.</summary>
public static class MathTool
{
    /// <summary>Maps <paramref name="x"/> linearly from [xMin, xMax] onto [yMin, yMax], without clamping.</summary>
    public static float Map(float x, float xMin, float xMax, float yMin, float yMax) =>
        (x - xMin) * (yMax - yMin) / (xMax - xMin) + yMin;
}
