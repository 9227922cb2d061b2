-- How many players hold each score on each board, so that a rank is a sum over a few hundred
-- rows instead of a count over every player above. Kept by the service as bests change.
CREATE TABLE board_scores (
    board    text NOT NULL,
    score    bigint NOT NULL,
    players  bigint NOT NULL,
    PRIMARY KEY (board, score)
);
INSERT INTO board_scores (board, score, players) SELECT board, score, count(*) FROM bests GROUP BY board, score;
