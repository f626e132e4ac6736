namespace Shopfloor.Bench;

public static class BenchScenes
{
    public static readonly BenchScene[] All =
    {
        new("fresh", _ => { }),
        new("open", store =>
        {
            for (var i = 0; i < 10; i++)
            {
                store.SetInt("rackOpen_" + i, 1);
                store.SetInt("dropBaseOpen_" + i, 1);
            }
        }),
    };
}
