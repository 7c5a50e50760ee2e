#! choose 1
#! choose 1
# A counting loop that calls itself, a called block waited for, and options that hide once visited.
graph Main start: Start
  var int Count = 0
  var float Heat = 0.5

block Start
  call Count wait
  say "Counted to {$Count}; heat {$Heat}."
  call Ask

block Count
  set $Count += 1
  set $Heat += 0.25
  if $Count < 3
    call Count
  end

block Ask
  menu "Look around" Look hideIfVisited: true
  menu "Leave" Leave

block Look
  say "Nothing here."
  call Ask

block Leave
  say "Bye."
  stop graph
  say "Never said."
