namespace TinyRigs.Game;

/// <summary>The car show's pages in unlock order: the car-table index of each page and the dinosaur who drives it.</summary>
public static class PageTable
{
    /// <summary>Car-table index per page.</summary>
    public static readonly int[] CarOfPage = [0, 2, 1, 5, 4, 3];


    /// <summary>The page of each vehicle kind (<see cref="CarName"/> value).</summary>
    private static readonly int[] PageOfKind = [0, 1, 4, 5, 2, 3];

    /// <summary>The place in <see cref="DriverTable.Figures"/> of the dinosaur who drives the vehicle at a car-table index; the rex for an unknown index.</summary>
    public static int DinoOf(int carId) =>
        AllValue.carName.TryGetValue(carId, out var name) && Enum.TryParse<CarName>(name, out var kind) ? DriverTable.FigureOf(kind) : 0;

    public static int PageOf(CarName kind) => PageOfKind[(int)kind];
}
