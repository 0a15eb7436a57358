/*
 * Exits with the run's code: 0 when reported, 1 without assets.
 */
using Quarnet.AllocRun;

return new AllocationRun(Console.Out).Run();
