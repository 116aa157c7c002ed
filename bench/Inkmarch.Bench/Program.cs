using Inkmarch.Bench;

UnitsCrowdBench.Run();
return 0;
