Console.WriteLine("Quarnet Balloons");
