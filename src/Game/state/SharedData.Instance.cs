public partial class SharedData
{
    /// The current game state, built and initialised first when <paramref name="init"/> is true or
    /// none exists yet. While <see cref="Init"/> runs the new state is already the current one; if it
    /// fails, the state that was current before is put back and the failure goes on to the caller.
    public static SharedData Instance(bool init)
    {
        if (init || instance is null)
        {
            var previous = instance;
            instance = null;
            var fresh = new SharedData();
            instance = fresh;
            try
            {
                fresh.Init();
            }
            catch
            {
                // A half-built state is never left installed.
                instance = previous;
                throw;
            }
        }
        return instance;
    }
}
