namespace TinyRigs.Game;

/// <summary>
/// Which dinosaur drives each vehicle kind. The levels, the level card, the car show and the garage all
/// read this one table, so a child meets the same driver in the same vehicle everywhere.
/// </summary>
public static class DriverTable
{
    /// <summary>The five dinosaur figures, in the order of the car show's portrait frames.</summary>
    public static readonly string[] Figures = ["rex", "anky", "stego", "trike", "para"];

    public static string Of(CarName kind) => kind switch
    {
        CarName.卡车 or CarName.平板车 => "rex",
        CarName.推土机 => "anky",
        CarName.抓木工程车 => "stego",
        CarName.叉车 => "trike",
        CarName.吊车 => "para",
        _ => "rex",
    };

    /// <summary>The place in <see cref="Figures"/> of the dinosaur who drives <paramref name="kind"/>.</summary>
    public static int FigureOf(CarName kind) => Array.IndexOf(Figures, Of(kind));
}
