namespace TinyRigs.Game;

/// <summary>The car show's pages in unlock order: the car-table index of each page and the dinosaur who drives it.</summary>
public static class PageTable
{
    /// <summary>Car-table index per page.</summary>
    public static readonly int[] CarOfPage = [0, 2, 1, 5, 4, 3];

    /// <summary>Dinosaur figure per car-table index.</summary>
    private static readonly int[] DinoOfCar = [0, 3, 2, 1, 4, 0];

    /// <summary>The page of each vehicle kind (<see cref="CarName"/> value).</summary>
    private static readonly int[] PageOfKind = [0, 1, 4, 5, 2, 3];

    public static int DinoOf(int carId) => carId >= 0 && carId < DinoOfCar.Length ? DinoOfCar[carId] : 0;

    public static int PageOf(CarName kind) => PageOfKind[(int)kind];
}
